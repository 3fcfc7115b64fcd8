using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ambience;

/// <summary>
/// What the dark switches on: the street lamps nearest the camera light the road as real lights
/// (a fixed few, moved from lamp to lamp as the camera goes, so the cost stays the same however
/// many lamps the city has; the far ones show only their glowing heads), the lit windows, the
/// headlight beams on the road and the player's headlights.
/// </summary>
public sealed class NightLights : Component
{
    const float PickInterval = 0.25f;
    public static readonly Color LampColor = new(1f, 0.78f, 0.5f);
    public const float LampIntensity = 2.4f, HeadlightIntensity = 1.8f;

    /// <summary>Lamp heads where the city was built.</summary>
    public Vector3[] Lamps = [];
    public Light[] LampLights = [];
    public Transform? Viewer;
    public Light[] Headlights = [];
    public readonly List<MeshRenderer> ShownAfterDark = new();
    /// <summary>The lamp heads' glow, a little brighter after dark.</summary>
    public Material? LampGlow;
    /// <summary>The cars' shared headlamp lenses and their glow by day.</summary>
    public Material? HeadLamps;
    public Color HeadLampDay;

    bool on;
    bool started;
    float pickTimer;
    float headDark = float.NaN;
    Color dayGlow;
    // nearest lamps found so far, by squared distance
    readonly float[] nearD = new float[16];
    readonly int[] nearI = new int[16];

    public bool On => on;

    public override void Start()
    {
        if (LampGlow is not null) dayGlow = LampGlow.Emission;
        Switch(false);
        started = true;
    }

    public override void Update()
    {
        var cycle = DayCycle.instance;
        float dark = cycle?.Darkness ?? 0f;
        bool want = cycle is { LightsOn: true };
        if (want != on || !started) Switch(want);
        if (HeadLamps is not null && NightGlow.Moved(headDark))
        {
            headDark = NightGlow.Darkness;
            HeadLamps.Emission = HeadLampDay * NightGlow.Boost(NightGlow.HeadAtNight);
        }
        if (!on) return;
        // fade in over the first part of the dark so the lamps do not pop
        float k = Math.Clamp((dark - DayLight.LightsOnAt) / (1f - DayLight.LightsOnAt) * 1.5f + 0.3f, 0f, 1f);
        for (int i = 0; i < LampLights.Length; i++) LampLights[i].Intensity = LampIntensity * k;
        for (int i = 0; i < Headlights.Length; i++) Headlights[i].Intensity = HeadlightIntensity * k;
        if (LampGlow is not null) LampGlow.Emission = dayGlow * (1f + 0.6f * k);
        pickTimer -= Time.DeltaTime;
        if (pickTimer <= 0f)
        {
            pickTimer = PickInterval;
            PlaceLampLights();
        }
    }

    // the lens material outlives the scene: the next scene starts from the day's glow
    public override void OnDestroy()
    {
        if (HeadLamps is not null) HeadLamps.Emission = HeadLampDay;
    }

    void Switch(bool dark)
    {
        on = dark;
        for (int i = 0; i < ShownAfterDark.Count; i++) ShownAfterDark[i].Visible = dark;
        for (int i = 0; i < LampLights.Length; i++) LampLights[i].Enabled = dark;
        for (int i = 0; i < Headlights.Length; i++) Headlights[i].Enabled = dark;
        if (LampGlow is not null && !dark) LampGlow.Emission = dayGlow;
        if (dark) { pickTimer = 0f; PlaceLampLights(); }
    }

    void PlaceLampLights()
    {
        if (Viewer is null || Lamps.Length == 0) return;
        var shift = OriginShift.For(Scene);
        var at = shift.ToBuilt(Viewer.Position);
        int n = Math.Min(LampLights.Length, nearD.Length), found = 0;
        for (int i = 0; i < Lamps.Length; i++)
        {
            float d = Vector3.DistanceSquared(Lamps[i], at);
            if (found == n && d >= nearD[n - 1]) continue;
            int j = found < n ? found++ : n - 1;
            while (j > 0 && nearD[j - 1] > d) { nearD[j] = nearD[j - 1]; nearI[j] = nearI[j - 1]; j--; }
            nearD[j] = d;
            nearI[j] = i;
        }
        for (int s = 0; s < LampLights.Length; s++)
        {
            bool used = s < found;
            if (used) LampLights[s].Transform.Position = shift.FromBuilt(Lamps[nearI[s]]);
            LampLights[s].Enabled = used;
        }
    }
}

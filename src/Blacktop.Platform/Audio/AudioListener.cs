using System.Numerics;

namespace Blacktop.Platform.Audio;

/// <summary>
/// The ears of the scene, on the camera: placed sources are attenuated by their distance from it
/// and panned by their side of it. <see cref="Volume"/> is the global volume every source is
/// multiplied by; pausing sets it to 0.
/// </summary>
public sealed class AudioListener : Component
{
    static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>A jump farther than this in one frame is a cut or a respawn, not a movement.</summary>
    const float JumpDistance = 30f;

    Vector3 lastPosition;
    bool placed;

    /// <summary>How fast the listener moves, m/s, smoothed over a few frames (for the Doppler shift).</summary>
    public Vector3 Velocity { get; private set; }

    public override void OnEnable()
    {
        SceneAudio.Of(Scene).Listener = this;
        placed = false;
    }

    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (placed && dt > 0f)
        {
            var step = p - lastPosition;
            var measured = step.LengthSquared() > JumpDistance * JumpDistance ? Vector3.Zero : step / dt;
            // physics moves the camera's target in 0.02 s steps, frames come at their own pace: smooth
            Velocity = Vector3.Lerp(Velocity, measured, Math.Clamp(dt * 12f, 0f, 1f));
        }
        lastPosition = p;
        placed = true;
    }

    public override void OnDisable()
    {
        var audio = SceneAudio.Of(Scene);
        if (audio.Listener == this) audio.Listener = null;
    }
}

using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The driving scene opens on the garage's main menu with PLAY highlighted: a script that drives
/// first taps Enter there, as a player would, until the game screen is up and its overlay has
/// faded. Taps rather than one hold, so a press the menu was not ready for comes again. The boot
/// scene waits; a scene without the garage (the showcase, free drive) is on the road at once.
/// </summary>
public sealed class PressPlay
{
    const float TapEvery = 0.4f, TapFor = 0.15f;
    static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    float garageSince = -1f;

    /// <summary>Wall time the road came into view; null while the boot scene or the garage is up.</summary>
    public float? OnRoadSince { get; private set; }

    /// <summary>True once the car is on the road; until then writes this frame's input itself (Enter taps, nothing else).</summary>
    public bool OnRoad(float t)
    {
        if (OnRoadSince is not null) return true;
        foreach (var a in Actions) Controls.Set(a, 0f, false);
        var scene = SceneManager.ActiveSceneName;
        var ui = GameUiController.instance;
        if (scene is "" or SceneNames.Boot || scene == SceneNames.Driving && ui is null) return false;
        if (ui is { IsPlayerInGarage: true })
        {
            if (garageSince < 0f) garageSince = t;
            bool down = (t - garageSince) % TapEvery < TapFor;
            Controls.Set(InputAction.Confirm, down ? 1f : 0f, down);
            return false;
        }
        if (ui?.GameLoading is { Alpha: > 0.3f }) return false;
        OnRoadSince = t;
        Log.Info($"PLAY pressed: on the road at {t:0.0} s");
        return true;
    }
}

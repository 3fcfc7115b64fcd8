/*
 * Attaches pulse components to buttons that already exist, so the HUD has to be built first. Two
 * buttons are found by a name search through the scene's object tree and the third comes from the
 * UI controller; one that is missing is skipped.
 */
using Blacktop.Game.Ambience;
using Blacktop.Game.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The HUD buttons that invite a press pulse: the race's ready button, the free-coin video, the nitro button while the tank is full.</summary>
public static class HudPulsesBuilder
{
    public static void Build(GameUiController ui)
    {
        var scene = ui.Scene;
        if (Named(scene, "ReadyButton") is { } ready) ready.SceneObject.AddComponent<buttonScaleAnim>();
        if (ui.DoubleCoinButtonUi is { } coin) coin.AddComponent<buttonScaleAnim>().HalfDoze = true;
        if (Named(scene, "NitroButton") is { } nitro)
        {
            var pulse = nitro.SceneObject.AddComponent<buttonScaleAnim>();
            nitro.SceneObject.AddComponent<NitroFullPulse>().Pulse = pulse;
        }
    }

    static Transform? Named(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
            if (Named(root.Transform, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Checks the object before its children, depth first: a deep match under the first child wins
    /// over a shallow one under the second.
    /// </summary>
    static Transform? Named(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Named(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}

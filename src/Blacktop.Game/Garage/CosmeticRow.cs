using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

/// <summary>
/// A shop panel's row of option buttons, found by option index in an array or among a parent's
/// children. Ticks and buy buttons stand in the row's own space, so only their horizontal position
/// follows an option.
/// </summary>
public static class CosmeticRow
{
    /// <summary>Height of a tick over its option, in the row's space.</summary>
    public const float TickHeight = 80f;

    /// <summary>Option <paramref name="i"/>'s button, or null past the row (a saved index the panel has no button for).</summary>
    public static SceneObject? At(SceneObject[] buttons, int i) => (uint)i < (uint)buttons.Length ? buttons[i] : null;

    public static SceneObject? At(Transform? parent, int i) =>
        parent is not null && (uint)i < (uint)parent.ChildCount ? parent.GetChild(i).SceneObject : null;

    /// <summary>Moves <paramref name="widget"/> over <paramref name="option"/>, at <paramref name="height"/> or its own.</summary>
    public static void Follow(SceneObject? widget, SceneObject? option, float? height)
    {
        if (widget?.GetComponent<RectTransform>() is not { } w || option?.GetComponent<RectTransform>() is not { } o) return;
        w.AnchoredPosition = new Vector2(o.AnchoredPosition.X, height ?? w.AnchoredPosition.Y);
    }

    /// <summary>Puts the tick over the owned option; with no button for it the tick goes rather than point past the row.</summary>
    public static void Tick(SceneObject? tick, SceneObject? option, bool shown = true)
    {
        if (tick is null) return;
        tick.SetActive(shown && option is not null);
        Follow(tick, option, TickHeight);
    }
}

using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The menus' key hints, worded for the keyboard or the pad, whichever the player used last.</summary>
static class PromptTexts
{
    /// <summary>Gives <paramref name="node"/> a <see cref="DevicePrompt"/> with the two wordings ("{Confirm}" and the like are filled in).</summary>
    public static UiText Prompt(this UiText node, string keyboard, string pad)
    {
        var before = node.Ref;
        node.Ref = t =>
        {
            before?.Invoke(t);
            DevicePrompt.On(t, keyboard, pad);
        };
        return node;
    }
}

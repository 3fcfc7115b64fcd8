using System.Text;
using Blacktop.Platform.Input;

namespace Blacktop.Game.Core;

/// <summary>
/// Texts that name a control, written for the device the player used last: "{Nitro}" becomes the
/// nitro key ("Shift") after a key press and its pad button ("X") after a pad press, as bound now.
/// </summary>
public static class ControlPrompts
{
    /// <summary>The key or pad button of <paramref name="a"/> for the device in hand.</summary>
    public static string For(BoundAction a) => Controls.LastDevice == InputDevice.Pad
        ? InputNames.Of(BindingTable.Current.Pad(a))
        : InputNames.Of(BindingTable.Current.Key(a));

    /// <summary>Replaces every "{Action}" in <paramref name="template"/>; an unknown name stays as it is.</summary>
    public static string Fill(string template)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0) { sb.Append(template, i, template.Length - i); break; }
            sb.Append(template, i, open - i);
            string name = template.Substring(open + 1, close - open - 1);
            if (Enum.TryParse(name, out BoundAction a) && a.ToString() == name) sb.Append(For(a));
            else sb.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return sb.ToString();
    }
}

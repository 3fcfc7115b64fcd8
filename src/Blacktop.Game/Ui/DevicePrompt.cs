using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// A hint on screen in two wordings, for the keyboard and for a pad, each with "{Action}" names
/// filled from the bindings (<see cref="ControlPrompts"/>). It follows the device last used and
/// is rewritten only when that device or a binding changes. Hints are written in capitals.
/// </summary>
public sealed class DevicePrompt : Component
{
    public string KeyboardText = "";
    public string PadText = "";

    Text? text;
    InputDevice shownFor;
    int shownVersion = -1;

    /// <summary>Puts a prompt on <paramref name="target"/>'s object.</summary>
    public static DevicePrompt On(Text target, string keyboard, string pad)
    {
        var p = target.SceneObject.AddComponent<DevicePrompt>();
        p.KeyboardText = keyboard;
        p.PadText = pad;
        p.text = target;
        p.Refresh();
        return p;
    }

    public override void Awake() => text ??= GetComponent<Text>();

    public override void OnEnable() => Refresh();

    public override void Update()
    {
        if (Controls.LastDevice != shownFor || BindingTable.Current.Version != shownVersion) Refresh();
    }

    void Refresh()
    {
        if (text is null) return;
        shownFor = Controls.LastDevice;
        shownVersion = BindingTable.Current.Version;
        text.Value = ControlPrompts.Fill(shownFor == InputDevice.Pad ? PadText : KeyboardText).ToUpperInvariant();
    }
}

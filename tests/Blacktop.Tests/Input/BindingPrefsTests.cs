/*
 * Writes bindings through BindingPrefs or straight into SettingsStore, loads them, and checks what
 * BindingTable.Current then holds. Both the store and the current table are static, so each test
 * leaves state behind that Dispose has to clear. The restart is played by closing the store,
 * resetting the table and opening the same path again. The other tests plant bad text in an
 * in-memory store and count the warnings that Load logs.
 */
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Storage;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Input;

/// <summary>The bindings in the store: read back after a restart, and a broken entry gives way to its default.</summary>
public sealed class BindingPrefsTests : IDisposable
{
    readonly StoreDir dir = new();

    /// <summary>
    /// The store is closed before its directory goes, since it may still hold the file open. The
    /// table is reset so that later tests start from the defaults.
    /// </summary>
    public void Dispose()
    {
        SettingsStore.Close();
        BindingTable.Current.ResetToDefaults();
        dir.Dispose();
    }

    [Fact]
    public void Every_binding_comes_back_from_a_reopened_store()
    {
        SettingsStore.Open(dir.StorePath);
        BindingPrefs.Load();
        Assert.True(BindingPrefs.RebindKey(BoundAction.Throttle, KeyCode.I, out _));
        // Space belongs to Handbrake by default, so this swaps: Handbrake gets Camera's C, which
        // is checked after the reload.
        Assert.True(BindingPrefs.RebindKey(BoundAction.Camera, KeyCode.Space, out _));
        Assert.True(BindingPrefs.RebindKey(BoundAction.Back, KeyCode.Tab, out _));
        Assert.True(BindingPrefs.RebindPad(BoundAction.Handbrake, PadButton.X, out _));
        Assert.True(BindingPrefs.RebindPad(BoundAction.Photo, PadButton.B, out _));
        // ToArray takes the values now. A lazy query would be read after the reload and compare
        // the table with itself.
        var keys = BindingTable.Actions.Select(a => BindingTable.Current.Key(a)).ToArray();
        var pads = BindingTable.Actions.Select(a => BindingTable.Current.Pad(a)).ToArray();
        SettingsStore.Close();
        // Without this reset the table would still hold the rebinds, and the test would pass even
        // if Load did nothing.
        BindingTable.Current.ResetToDefaults();

        SettingsStore.Open(dir.StorePath);
        BindingPrefs.Load();

        Assert.Equal(keys, BindingTable.Actions.Select(a => BindingTable.Current.Key(a)));
        Assert.Equal(pads, BindingTable.Actions.Select(a => BindingTable.Current.Pad(a)));
        Assert.Equal(KeyCode.I, BindingTable.Current.Key(BoundAction.Throttle));
        Assert.Equal(KeyCode.C, BindingTable.Current.Key(BoundAction.Handbrake));
        Assert.Equal("I", SettingsStore.GetString(SaveKeys.KeyBindingPrefix + "Throttle"));

        // The reset has to reach the store as well, or the reopened file would bring the rebinds
        // back.
        BindingPrefs.ResetToDefaults();
        SettingsStore.Close();
        SettingsStore.Open(dir.StorePath);
        BindingPrefs.Load();
        foreach (var a in BindingTable.Actions) Assert.Equal(BindingTable.DefaultKey(a), BindingTable.Current.Key(a));
    }

    /// <summary>
    /// The rows differ in why they fail: Wq is no key name, 7 is a number and w has the wrong case,
    /// while Up, P and DpadUp are real inputs that those actions may not take.
    /// </summary>
    [Theory]
    [InlineData("KEY BINDING Throttle", "Wq")]
    [InlineData("KEY BINDING Throttle", "7")]
    [InlineData("KEY BINDING Throttle", "w")]
    [InlineData("KEY BINDING Nitro", "Up")]
    [InlineData("KEY BINDING Pause", "P")]
    [InlineData("PAD BINDING Camera", "DpadUp")]
    [InlineData("PAD BINDING Brake", "")]
    [InlineData("PAD BINDING Brake", "None")]
    public void A_saved_binding_that_no_longer_parses_falls_back_to_its_default_with_one_warning(string key, string saved)
    {
        SettingsStore.UseInMemory();
        // A valid entry beside the broken one shows that the fallback touches one action and not
        // the whole table.
        SettingsStore.SetString(SaveKeys.KeyBindingPrefix + "Handbrake", "J");
        SettingsStore.SetString(key, saved);
        using var log = new LogCapture();

        BindingPrefs.Load();

        Assert.Equal(1, log.Count(LogLevel.Warn));
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.Contains(saved, log.Lines.Single().Message);
        // The action's name is what follows the last space, so KEY BINDING Throttle gives
        // Throttle.
        var action = Enum.Parse<BoundAction>(key[(key.LastIndexOf(' ') + 1)..]);
        Assert.Equal(BindingTable.DefaultKey(action), BindingTable.Current.Key(action));
        Assert.Equal(BindingTable.DefaultPad(action), BindingTable.Current.Pad(action));
        // the good entry beside it still holds
        Assert.Equal(KeyCode.J, BindingTable.Current.Key(BoundAction.Handbrake));
    }

    [Fact]
    public void Saved_bindings_that_clash_put_every_action_back_on_its_default()
    {
        SettingsStore.UseInMemory();
        // S parses well but is Brake's default, so the clash shows only once the whole table is
        // put together. No single entry can be blamed, and all of them go back.
        SettingsStore.SetString(SaveKeys.KeyBindingPrefix + "Throttle", "S");
        using var log = new LogCapture();

        BindingPrefs.Load();

        Assert.Equal(1, log.Count(LogLevel.Warn));
        Assert.Equal(KeyCode.W, BindingTable.Current.Key(BoundAction.Throttle));
        Assert.True(BindingTable.Current.IsSound(out _));
    }
}

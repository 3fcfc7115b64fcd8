/*
 * Sends awkward keys, texts and numbers through the static SettingsStore and checks that they come
 * back unchanged. Each test sets its values, opens the same path again and only then reads, so the
 * answers have to come from the file and not from what the first open held in memory.
 */
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Storage;

/// <summary>Keys and values of any text survive a restart: nothing is ever spliced into SQL.</summary>
public sealed class OddKeysTests : IDisposable
{
    readonly StoreDir dir = new();

    public void Dispose()
    {
        SettingsStore.Close();
        dir.Dispose();
    }

    public static TheoryData<string> OddTexts => new()
    {
        "",
        " ",
        "CAR STATUS 0",
        "LAST SELECTED CAR BEFORE POLICE MODE",
        "it's",
        "say \"hi\"",
        "'; DROP TABLE kv; --",
        "\"); DELETE FROM kv; --",
        "$key",
        "?1",
        "Ünïcødé 道路 شارع",
        "🏎️💨🚓",
        "tab\tnew\nline\r\n",
        new string('k', 10_000),
    };

    [Theory]
    [MemberData(nameof(OddTexts))]
    public void An_odd_text_round_trips_as_key_and_as_value(string text)
    {
        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetString(text, text);
        // The suffix makes a second key, as an int set under the text itself would replace the
        // string. For the empty text the key is "#int".
        SettingsStore.SetInt(text + "#int", 42);
        // A bystander row: it would be lost if a text such as the DROP TABLE one ran as SQL.
        SettingsStore.SetString("PLATE", "kept");

        SettingsStore.Close();
        SettingsStore.Open(dir.StorePath);

        Assert.Equal(text, SettingsStore.GetString(text));
        Assert.Equal(42, SettingsStore.GetInt(text + "#int"));
        Assert.Equal("kept", SettingsStore.GetString("PLATE"));
        Assert.False(SettingsStore.HasKey(text + "#missing"));
    }

    [Fact]
    public void Keys_are_exact_texts()
    {
        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetInt("7", 1);
        // If keys compared as numbers, this would overwrite "7" and the first read would give 2.
        // Ignoring case would likewise turn the 3 below into 4.
        SettingsStore.SetInt("07", 2);
        SettingsStore.SetInt("car status 0", 3);
        SettingsStore.SetInt("CAR STATUS 0", 4);
        SettingsStore.Open(dir.StorePath);

        Assert.Equal((1, 2, 3, 4), (SettingsStore.GetInt("7"), SettingsStore.GetInt("07"), SettingsStore.GetInt("car status 0"), SettingsStore.GetInt("CAR STATUS 0")));
    }

    [Fact]
    public void Extreme_numbers_round_trip_exactly()
    {
        // The smallest and largest values show up any rounding on the way to the file and back.
        // Assert.Equal counts NaN as equal to NaN, which the == operator does not.
        float[] floats = { 0f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 0.1f, 1250f * 81f, float.PositiveInfinity, float.NaN };
        int[] ints = { int.MinValue, -1, 0, 1, int.MaxValue };
        SettingsStore.Open(dir.StorePath);
        for (int i = 0; i < floats.Length; i++) SettingsStore.SetFloat("F" + i, floats[i]);
        for (int i = 0; i < ints.Length; i++) SettingsStore.SetInt("I" + i, ints[i]);
        SettingsStore.Open(dir.StorePath);

        // exact values; SQLite gives -0 back as 0, which compares equal, and NaN back as NaN
        for (int i = 0; i < floats.Length; i++) Assert.Equal(floats[i], SettingsStore.GetFloat("F" + i));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], SettingsStore.GetInt("I" + i));
    }
}

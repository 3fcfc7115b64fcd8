using Blacktop.Game.Core;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Blacktop.Tests.Garage;

/// <summary>The plate typed in its panel, read back from the store file after a restart.</summary>
public sealed class PlateTests
{
    public static TheoryData<string, string> Plates => new()
    {
        { "ZEMRO KAT", "ZEMRO KAT" },
        { "abc-12", "ABC-12" },
        { "ABCDEFGHIJK", "ABCDEFGHIJ" },
        { "\"O'NEIL\"", "ONEIL" },
        { "'; DROP TABLE kv; --", " DROP TABL" },
        { "car 😀 7", "CAR  7" },
        { "A\tB\u0007C\n", "ABC" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Plates))]
    public void A_typed_plate_keeps_only_what_a_plate_can_say_and_comes_back_after_a_restart_with_nothing_else_changed(string typed, string kept)
    {
        string dir = Directory.CreateTempSubdirectory("blacktop-plate").FullName;
        string store = Path.Combine(dir, "settings.db");
        try
        {
            Dictionary<string, string> before, after;
            using (var f = new GarageFixture(storePath: store))
            {
                f.Click("MainMenuPanel/UpgradeButton");
                f.Click("UpgradePanel/PlateButton");
                var field = f.Garage.PlateInput!;
                Assert.Equal("ZEMRO KAT", field.Value);
                // every set is on disk when it returns: the file itself shows what the typing changed
                before = Rows(store);
                // Enter on the focused field starts the edit, as the keyboard does
                var keys = UiFocus.For(f.Host.Scene);
                keys.SetFocus(field);
                keys.Press();
                Assert.True(field.IsFocused);
                // wipe the old plate and type the new one in the same frame
                TextInput.Backspaces = 20;
                TextInput.Type(typed);
                f.Host.Step(0.02f);
                TextInput.BeginFrame();
                Assert.Equal(kept, field.Value);
                Assert.Equal(kept, f.Parts.PlateText!.Text);

                // what reaches the field some other way is cut down before it is kept
                field.Value = kept + "\u0000Ä'";
                f.Garage.SetPlateCode(field);
                Assert.Equal((kept, kept), (SettingsStore.GetString(SaveKeys.Plate), field.Value));
                after = Rows(store);
            }

            Assert.Equal(kept, after["PLATE"]);
            after.Remove("PLATE");
            before.Remove("PLATE");
            Assert.Equal(before, after);

            using (var f = new GarageFixture(storePath: store))
            {
                Assert.Equal(kept, SettingsStore.GetString(SaveKeys.Plate));
                Assert.Equal(kept, f.Parts.PlateText!.Text);
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    // every row of the store file as text, read past the game's own store
    static Dictionary<string, string> Rows(string path)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
            rows[r.GetString(0)] = r.GetString(0) == "PLATE" ? r.GetString(4) : $"{r.GetValue(1)}|{r.GetValue(2)}|{r.GetValue(3)}|{r.GetValue(4)}";
        return rows;
    }
}

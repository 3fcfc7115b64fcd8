using Blacktop.Game.Ui;
using Xunit;

namespace Blacktop.Tests.Ui.Photo;

// Where photos go and what they are called: the pictures folder from the environment, one name per
// second, never an existing file's.
public sealed class PhotoFilesTests
{
    [Theory]
    [InlineData("/data/pics", "/home/ana", "/data/pics/Blacktop")]
    [InlineData(null, "/home/ana", "/home/ana/Pictures/Blacktop")]
    [InlineData("", "/home/ana", "/home/ana/Pictures/Blacktop")]
    // a relative folder is not a pictures folder: it would land wherever the game was started from
    [InlineData("pics", "/home/ana", "/home/ana/Pictures/Blacktop")]
    public void The_folder_is_the_pictures_folder_or_Pictures_in_home_with_a_Blacktop_folder(string? pictures, string home, string expected)
    {
        string? Env(string name) => name switch { "XDG_PICTURES_DIR" => pictures, "HOME" => home, _ => null };
        Assert.Equal(expected, PhotoFiles.Folder(Env));
    }

    [Fact]
    public void Names_carry_the_local_date_and_time_and_a_clash_takes_the_next_free_number()
    {
        var at = new DateTime(2026, 12, 25, 18, 4, 31, DateTimeKind.Local);
        Assert.Equal("Blacktop 2026-12-25 18-04-31.png", PhotoFiles.Name(at));

        var dir = Directory.CreateTempSubdirectory("blacktop-photo-names").FullName;
        try
        {
            Assert.Equal(Path.Combine(dir, "Blacktop 2026-12-25 18-04-31.png"), PhotoFiles.FreePath(dir, at, File.Exists));
            File.WriteAllText(Path.Combine(dir, "Blacktop 2026-12-25 18-04-31.png"), "first");
            File.WriteAllText(Path.Combine(dir, "Blacktop 2026-12-25 18-04-31 (2).png"), "second");
            Assert.Equal(Path.Combine(dir, "Blacktop 2026-12-25 18-04-31 (3).png"), PhotoFiles.FreePath(dir, at, File.Exists));
            Assert.Equal("first", File.ReadAllText(Path.Combine(dir, "Blacktop 2026-12-25 18-04-31.png")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

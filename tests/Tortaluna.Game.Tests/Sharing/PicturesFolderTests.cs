/*
 * Checks which folder shared pictures go to and how that folder is shortened for a tip. The order
 * the cases pin down is the XDG_PICTURES_DIR variable, then the line in user-dirs.dirs, then
 * Pictures in the home folder; the data folder is used when the setting names the home folder
 * itself or no home is known. The home path and the variable lookup are passed in as arguments, so
 * the tester's own desktop settings play no part. Files are written only below a temporary root,
 * which Dispose deletes.
 */
using Corvane.Tortaluna.Hosting;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Sharing;

/// <summary>
/// xUnit makes a new instance for each test case, so every row of a theory gets its own root and
/// its own Dispose.
/// </summary>
public class PicturesFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tortaluna-pictures-" + Guid.NewGuid().ToString("N"));
    private string Home => Path.Combine(_root, "home");
    private string Data => Path.Combine(_root, "data");

    public void Dispose()
    {
        // Cases that write nothing, such as those for ShortFolder, have no root to delete. The
        // DirectoryNotFoundException this raises is an IOException and is swallowed here.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Lays out the settings file and resolves against it. A null line writes no file, a null
    /// variable reads as unset, and a null configHome puts the file in .config under the home
    /// folder while XDG_CONFIG_HOME stays unset.
    /// </summary>
    private string Resolve(string? variable, string? userDirsLine, string? configHome = null)
    {
        var config = configHome ?? Path.Combine(Home, ".config");
        Directory.CreateDirectory(config);
        // The comment and the desktop entry come first, so the reader has to pass over other lines
        // to find the pictures one.
        if (userDirsLine != null)
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n" + userDirsLine + "\n");
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = variable, ["XDG_CONFIG_HOME"] = configHome };
        return PicturesFolder.Resolve(Data, k => env.GetValueOrDefault(k), Home);
    }

    [Theory]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/PICS\"", "PICS")]                 // an absolute folder, as written
    [InlineData("$HOME/Fotos", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Fotos")] // the variable wins over the file
    [InlineData(null, null, "home/Pictures")]                                // nothing configured: the usual folder
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME\"", "data")]                 // the home folder means "none"
    [InlineData(null, "XDG_PICTURES_DIR=\"$(rm -rf ~)/x\"", "home/Pictures")] // never expanded or run
    [InlineData("Pictures", null, "home/Pictures")]                          // relative: not a folder we may use
    [InlineData("${HOME}/x", null, "home/Pictures")]
    public void The_pictures_folder_comes_from_the_desktop_settings_else_the_usual_one(string? variable, string? line, string expected)
    {
        // Attribute arguments must be constants, but the root is known only at run time. "/PICS"
        // therefore stands for the PICS folder under the root, which is also what the expected
        // "PICS" becomes below.
        if (line != null) line = line.Replace("/PICS", Path.Combine(_root, "PICS"));
        var folder = Resolve(variable, line);
        Assert.Equal(Path.Combine(_root, expected), folder);
        // Nothing in this test creates the folder, so its existence shows that Resolve did.
        if (expected != "data") Assert.True(Directory.Exists(folder));
        Assert.False(Directory.Exists(Path.Combine(_root, "x")));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Bilder/Tortaluna")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", "data")]
    public void Shared_pictures_go_to_a_folder_of_the_games_own_in_the_pictures(string line, string expected)
    {
        var config = Path.Combine(Home, ".config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), line + "\n");
        var env = new Dictionary<string, string?>();
        // ForGame adds a Tortaluna folder under the pictures folder, but the data folder is
        // returned as it is, with nothing added.
        var folder = PicturesFolder.ForGame(Data, k => env.GetValueOrDefault(k), Home);
        Assert.Equal(Path.Combine(_root, expected), folder);
        if (expected != "data") Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Without_a_home_folder_to_use_pictures_stay_in_the_data_folder()
    {
        var env = new Dictionary<string, string?>();
        Assert.Equal(Data, PicturesFolder.Resolve(Data, k => env.GetValueOrDefault(k), ""));
    }

    [Fact]
    public void The_settings_file_is_read_from_xdg_config_home_when_set()
    {
        var config = Path.Combine(_root, "cfg");
        // The file exists only in cfg. Were it looked for in .config under the home folder,
        // nothing would be found and the answer would be Pictures, not Images.
        Assert.Equal(Path.Combine(Home, "Images"), Resolve(null, "XDG_PICTURES_DIR=\"$HOME/Images\"", config));
    }

    [Theory]
    [InlineData("/home/ana/Pictures/Tortaluna", "/home/ana", "~/Pictures/Tortaluna")]
    [InlineData("/home/ana/", "/home/ana", "~")]
    [InlineData("/srv/pictures", "/home/ana", "/srv/pictures")]
    [InlineData("/home/ana/Documents/Изображения/Tortaluna", "/home/ana", "Изображения/Tortaluna")]
    [InlineData("/home/ana/a/very/long/folder/of/pictures", "/home/ana", "of/pictures")]
    [InlineData("/media/disk/ThePicturesOfMyBakeryAndTea", "/home/ana", "…icturesOfMyBakeryAndTea")]
    public void Tips_name_the_folder_as_a_player_finds_it(string folder, string home, string shown)
    {
        // The rows show three stages: the home folder becomes "~", a path still too long keeps its
        // last two folders, and if those are too long the end is kept behind an ellipsis. The last
        // row comes out at 24 characters, the ellipsis included.
        var s = ShareManager.ShortFolder(folder, home);
        Assert.Equal(shown, s);
        Assert.True(s.Length <= ShareManager.MaxFolderText);
    }
}

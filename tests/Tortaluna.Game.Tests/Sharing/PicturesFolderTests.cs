/*
 * Checks how the folder for saved pictures is chosen and how ShareManager shortens a folder for
 * display. Resolve builds a made-up home with an optional user-dirs.dirs file, and passes the
 * environment in as a lookup function, so the real user's settings play no part. The expected
 * order is the variable, then the settings file, then the data folder whenever neither gives a
 * usable absolute path. Everything created lies under one temporary root that Dispose removes.
 */
using Corvane.Tortaluna.Hosting;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Sharing;

public class PicturesFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tortaluna-pictures-" + Guid.NewGuid().ToString("N"));
    private string Home => Path.Combine(_root, "home");
    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// The cases on shortened names never create the root, and deleting a missing folder throws a
    /// kind of IOException, so that is swallowed here.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Without configHome the file goes to .config under the home folder and the lookup returns
    /// null for XDG_CONFIG_HOME, so the default location is exercised.
    /// </summary>
    private string Resolve(string? variable, string? userDirsLine, string? configHome = null)
    {
        var config = configHome ?? Path.Combine(Home, ".config");
        Directory.CreateDirectory(config);
        // The desktop entry stands before the pictures entry, so the reader has to pick the line
        // by its key and not take the first folder.
        if (userDirsLine != null)
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n" + userDirsLine + "\n");
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = variable, ["XDG_CONFIG_HOME"] = configHome };
        return PicturesFolder.Resolve(Data, k => env.GetValueOrDefault(k), Home);
    }

    [Theory]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/PICS\"", "PICS")]                 // an absolute folder, as written
    [InlineData("$HOME/Fotos", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Fotos")] // the variable wins over the file
    [InlineData(null, null, "data")]                                         // nothing configured
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME\"", "data")]                 // the home folder means "none"
    [InlineData(null, "XDG_PICTURES_DIR=\"$(rm -rf ~)/x\"", "data")]         // never expanded or run
    [InlineData("Pictures", null, "data")]                                   // relative: not a folder we may use
    [InlineData("${HOME}/x", null, "data")]
    public void The_pictures_folder_comes_from_the_desktop_settings_else_the_data_folder(string? variable, string? line, string expected)
    {
        // Attribute values must be constants, so /PICS marks the place where the absolute path
        // inside this case's own root is put in. Lines without it stay unchanged.
        if (line != null) line = line.Replace("/PICS", Path.Combine(_root, "PICS"));
        var folder = Resolve(variable, line);
        Assert.Equal(Path.Combine(_root, expected), folder);
        // Resolve above creates only the config folder, so an existing pictures folder shows that
        // the resolver made it.
        if (expected != "data") Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void The_settings_file_is_read_from_xdg_config_home_when_set()
    {
        var config = Path.Combine(_root, "cfg");
        // The file exists only in the other config folder, yet $HOME in it still stands for the
        // home folder.
        Assert.Equal(Path.Combine(Home, "Images"), Resolve(null, "XDG_PICTURES_DIR=\"$HOME/Images\"", config));
    }

    [Theory]
    [InlineData("/home/ana/Pictures", "/home/ana", "~/Pictures")]
    [InlineData("/home/ana/", "/home/ana", "~")]
    [InlineData("/srv/pictures", "/home/ana", "/srv/pictures")]
    [InlineData("/home/ana/a/very/long/folder/of/pictures", "/home/ana", "…/pictures")]
    [InlineData("/media/disk/ThePicturesOfMyBakery", "/home/ana", "…/uresOfMyBakery")]
    public void Tips_write_the_home_folder_as_a_tilde_and_cut_long_folders_to_their_end(string folder, string home, string shown)
    {
        // The home folder becomes a tilde, and a path that is still too long keeps only its last
        // folder. If that is too long as well, its end is kept: ThePicturesOfMyBakery becomes
        // uresOfMyBakery, 16 characters with the ellipsis and slash.
        var s = ShareManager.ShortFolder(folder, home);
        Assert.Equal(shown, s);
        Assert.True(s.Length <= ShareManager.MaxFolderText);
    }
}

namespace Tortaluna.Engine.Tests.Resources;

/// <summary>Where each package puts its assets, laid out in a temporary folder: the program finds its own.</summary>
public sealed class AssetsRootTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tortaluna-assets-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(params string[] parts)
    {
        var path = Path.Combine([_root, .. parts]);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void A_program_in_a_macOS_bundle_finds_the_assets_in_the_bundles_Resources_not_an_assets_folder_around_it()
    {
        // An assets folder beside the bundle (the Downloads folder of a developer, say) must not be taken.
        Folder("Downloads", "assets");
        var program = Folder("Downloads", "Tortaluna.app", "Contents", "MacOS");
        var resources = Folder("Downloads", "Tortaluna.app", "Contents", "Resources", "assets");

        Assert.Equal(resources, ResourceStore.FindRoot(program));
        Assert.Equal(resources, ResourceStore.FindRoot(program + Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Assets_beside_the_program_win_and_a_build_tree_finds_the_nearest_above()
    {
        var packaged = Folder("tortaluna-1.0.0-linux-x64", "program");
        var beside = Folder("tortaluna-1.0.0-linux-x64", "program", "assets");
        Assert.Equal(beside, ResourceStore.FindRoot(packaged));

        var checkout = Folder("checkout", "assets");
        var bin = Folder("checkout", "src", "Tortaluna.Desktop", "bin", "Debug");
        Assert.Equal(checkout, ResourceStore.FindRoot(bin));

        // A folder named MacOS that is no bundle's is an ordinary folder.
        var notBundle = Folder("checkout", "MacOS");
        Folder("checkout", "Resources", "assets");
        Assert.Equal(checkout, ResourceStore.FindRoot(notBundle));
    }
}

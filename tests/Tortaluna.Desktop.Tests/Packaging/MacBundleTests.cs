using System.Buffers.Binary;
using System.Xml.Linq;
using Tortaluna.Desktop.Tests.Window;
using Tortaluna.Engine;

namespace Tortaluna.Desktop.Tests.Packaging;

/// <summary>
/// The macOS archive, built here and unpacked: a complete Tortaluna.app whose program, started from
/// its bundle, finds the assets in the bundle's Resources. (No Mac runs here: the bundle is read, and
/// the program's own lookup is run on its real layout.)
/// </summary>
public class MacBundleTests
{
    private const int CpuArm64 = 0x0100000C;

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_macOS_archive_holds_a_whole_application_bundle_that_finds_its_assets_inside()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the packages are built on Linux");
        using var scratch = new ScratchFolder();
        var packages = scratch.Folder("packages");
        var (code, log) = PublishedProgramTests.Run("bash",
            [Path.Combine(PublishedProgramTests.RepoRoot(), "tools", "package", "package.sh"), "--out", packages, "osx-arm64"], scratch.Path);
        Assert.True(code == 0, $"package.sh failed ({code}):\n{log}");
        var archive = Directory.GetFiles(packages, "tortaluna-*-osx-arm64.tar.gz").Single();
        var fresh = scratch.Folder("Applications");
        (code, log) = PublishedProgramTests.Run("tar", ["-xzf", archive, "-C", fresh], fresh);
        Assert.True(code == 0, log);
        var app = Directory.GetDirectories(Directory.GetDirectories(fresh).Single(), "*.app").Single();
        Assert.Equal("Tortaluna.app", Path.GetFileName(app));
        var contents = Path.Combine(app, "Contents");

        var plist = Plist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("com.corvane.tortaluna", plist["CFBundleIdentifier"]);
        Assert.Equal("Tortaluna", plist["CFBundleName"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(BuildVersion.Short, plist["CFBundleShortVersionString"]);
        Assert.Equal(BuildVersion.Short, plist["CFBundleVersion"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.Matches(@"^\d+\.\d+$", plist["LSMinimumSystemVersion"]);

        var program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "the program can be run");
        Assert.Equal(CpuArm64, MachOCpu(program));
        foreach (var library in Directory.GetFiles(Path.Combine(contents, "MacOS"), "*.dylib"))
            Assert.True(MachOCpu(library) == CpuArm64, $"{Path.GetFileName(library)} holds Apple-silicon code only");
        Assert.False(File.Exists(Path.Combine(contents, "MacOS", "Tmds.DBus.Protocol.dll")), "no session-bus library on macOS");

        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"] + ".icns"));
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        Assert.Equal(icon.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icon.AsSpan(4)));
        Assert.Contains("ic10", System.Text.Encoding.ASCII.GetString(icon));   // the 1024-pixel picture for Retina docks
        Assert.True(File.Exists(Path.Combine(contents, "Resources", "licences", "NOTICES.md")));

        // What the program does at start: its folder is Contents/MacOS, whatever the working folder.
        var assets = ResourceStore.FindRoot(Path.Combine(contents, "MacOS") + Path.DirectorySeparatorChar);
        Assert.Equal(Path.Combine(contents, "Resources", "assets"), assets);
        Assert.True(File.Exists(Path.Combine(assets, "textures", "atlas", "atlas.tsv")));
        Assert.True(File.Exists(Path.Combine(assets, "textures", "app", "icon.png")), "the window icon");
        Assert.False(Directory.Exists(Path.Combine(contents, "MacOS", "assets")));
    }

    /// <summary>The top-level keys of a property list and their values as text (true/false for booleans).</summary>
    private static Dictionary<string, string> Plist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
            values[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        return values;
    }

    /// <summary>The CPU of a thin 64-bit Mach-O file; 0 for anything else (a universal file, say).</summary>
    private static int MachOCpu(string path)
    {
        var head = new byte[8];
        using (var f = File.OpenRead(path)) f.ReadExactly(head);
        return BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF ? BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4)) : 0;
    }
}

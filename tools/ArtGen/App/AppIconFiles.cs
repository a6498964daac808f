using System.Buffers.Binary;
using Tortaluna.ArtGen.Core;

namespace Tortaluna.ArtGen.App;

/// <summary>
/// The game's icon in the containers the other systems read: a Windows .ico (PNG entries, which
/// Windows reads from Vista on) that the build puts into Tortaluna.exe, and a macOS .icns (PNG entries)
/// for the application bundle. Each entry is the same picture the Linux icons are, at its size.
/// </summary>
public static class AppIconFiles
{
    /// <summary>Where the build finds the Windows icon (ApplicationIcon of the desktop project).</summary>
    public const string IcoPath = "src/Tortaluna.Desktop/Tortaluna.ico";
    /// <summary>Where the package script finds the bundle's icon.</summary>
    public const string IcnsPath = "tools/package/macos/Tortaluna.icns";

    /// <summary>The sizes Windows picks from for the taskbar, Explorer's views and the title bar.</summary>
    static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The PNG entry types of an .icns file and the pixel size of each (the @2x ones are a size's double).</summary>
    static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256),
        ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static void Write(string repoRoot)
    {
        var pngs = IcoSizes.Concat(IcnsEntries.Select(e => e.Size)).Distinct()
            .ToDictionary(size => size, size =>
            {
                using var image = Layer.Paint(size, size, c => AppIconPictures.Paint(c, size));
                return ArtOutput.EncodePng(image);
            });
        WriteFile(Path.Combine(repoRoot, IcoPath), Ico(IcoSizes.Select(s => (s, pngs[s])).ToList()));
        WriteFile(Path.Combine(repoRoot, IcnsPath), Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToList()));
    }

    static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>ICONDIR (reserved, type 1, count), one 16-byte ICONDIRENTRY per picture, then the pictures; all little-endian.</summary>
    static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var header = 6 + 16 * images.Count;
        var bytes = new byte[header + images.Sum(i => i.Png.Length)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = header;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = span.Slice(6 + 16 * i, 16);
            entry[0] = (byte)(size >= 256 ? 0 : size);   // 0 stands for 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);    // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);   // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }

    /// <summary>"icns" and the file's length, then per entry its four-letter type, its length with this 8-byte head, and its PNG; big-endian.</summary>
    static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        var bytes = new byte[8 + entries.Sum(e => 8 + e.Png.Length)];
        var span = bytes.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)bytes.Length);
        var offset = 8;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return bytes;
    }
}

using Tortaluna.ArtGen.App;
using Tortaluna.ArtGen.Board;
using Tortaluna.ArtGen.Cakes;
using Tortaluna.ArtGen.Fx;
using Tortaluna.ArtGen.Sheets;
using Tortaluna.ArtGen.Ui;

namespace Tortaluna.ArtGen;

/// <summary>Runs every generator in a fixed order and writes the contact sheet and slice manifest.</summary>
public static class ArtJob
{
    static readonly (string Name, Action<ArtOutput> Write)[] Generators =
    [
        ("cakes", CakePictures.Write),
        ("board", BoardPictures.Write),
        ("icons", IconPictures.Write),
        ("ui", UiPictures.Write),
        ("fx", FxPictures.Write),
        ("app", AppIconPictures.Write),
    ];

    public static int Run(string output, string docs, string? only)
    {
        var art = new ArtOutput(output);
        foreach (var (name, write) in Generators)
            if (only == null || only == name) write(art);
        // The Windows and macOS icon files are drawn with the other icons, beside the code that ships them.
        if (only == null || only == "app") AppIconFiles.Write(RepoRoot.Find());
        if (only == null || only == "ui") SliceManifest.Write(UiPictures.Slices, Path.Combine(output, "slices.tsv"));
        if (only == null)
        {
            ContactSheet.Write(art.Written, Path.Combine(docs, "contact_sheet.png"));
        }
        // The atlas always takes in every picture now in the folder, from any generator.
        AtlasPacker.Write(output);
        Console.WriteLine($"wrote {art.Written.Count} pictures to {output}");
        return 0;
    }
}

using Tortaluna.ArtGen.Cakes;
using Tortaluna.ArtGen.Sheets;

namespace Tortaluna.ArtGen;

/// <summary>Runs every generator in a fixed order and writes the contact sheet and slice manifest.</summary>
public static class ArtJob
{
    public static int Run(string output, string docs)
    {
        var art = new ArtOutput(output);
        CakePictures.Write(art);
        ContactSheet.Write(art.Written, Path.Combine(docs, "contact_sheet.png"));
        Console.WriteLine($"wrote {art.Written.Count} pictures to {output}");
        return 0;
    }
}

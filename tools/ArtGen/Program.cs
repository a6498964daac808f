using Tortaluna.ArtGen;

// Regenerates every picture of the game from code.
// Usage: dotnet run --project tools/ArtGen -- [output-dir] [--only cakes|board|ui|fx|app]
// (--only is a quick preview while drawing: it skips the contact sheet.)
//        dotnet run --project tools/ArtGen -- --atlas-only   re-packs the atlas from the pictures as they are
//        dotnet run --project tools/ArtGen -- --app-icons    only the Windows .ico and the macOS .icns
//        dotnet run --project tools/ArtGen -- --recompress   encodes every picture again as small as it goes, pixels unchanged
var positional = args.Where(a => !a.StartsWith("--")).ToList();
var onlyIndex = Array.IndexOf(args, "--only");
var only = onlyIndex >= 0 && onlyIndex + 1 < args.Length ? args[onlyIndex + 1] : null;
if (only != null) positional.Remove(only);
var root = RepoRoot.Find();
if (args.Contains("--atlas-only"))
{
    positional.Remove("--atlas-only");
    Tortaluna.ArtGen.Sheets.AtlasPacker.Write(Path.GetFullPath(positional.Count > 0 ? positional[0] : Path.Combine(root, "assets", "textures")));
    return 0;
}
if (args.Contains("--recompress"))
{
    var pictures = Directory.GetFiles(Path.Combine(root, "assets", "textures"), "*.png", SearchOption.AllDirectories);
    var shrunk = pictures.AsParallel().Count(Tortaluna.ArtGen.PngEncoding.Recompress);
    Console.WriteLine($"{shrunk} of {pictures.Length} pictures encoded smaller");
    return 0;
}
if (args.Contains("--app-icons"))
{
    Tortaluna.ArtGen.App.AppIconFiles.Write(root);
    Console.WriteLine($"wrote {Tortaluna.ArtGen.App.AppIconFiles.IcoPath} and {Tortaluna.ArtGen.App.AppIconFiles.IcnsPath}");
    return 0;
}
var output = positional.Count > 0 ? positional[0] : Path.Combine(root, "assets", "textures");
return ArtJob.Run(Path.GetFullPath(output), Path.Combine(root, "docs", "art"), only);

using Tortaluna.ArtGen;

// Regenerates every picture of the game from code. Usage: dotnet run --project tools/ArtGen -- [output-dir]
var output = args.Length > 0 ? args[0] : Path.Combine(RepoRoot.Find(), "assets", "textures");
var docs = Path.Combine(RepoRoot.Find(), "docs", "art");
return ArtJob.Run(Path.GetFullPath(output), docs);

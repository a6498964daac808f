using System.Collections.Concurrent;

namespace Tortaluna.Engine;

/// <summary>
/// Decodes picture files on worker threads ahead of their first draw, so a render backend only
/// uploads them. A file that was never asked for ahead is decoded when it is taken.
/// </summary>
public static class PicturePreload
{
    private static readonly ConcurrentDictionary<string, Lazy<Task<DecodedPicture>>> Pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding a file in the background (once per path until it is taken).</summary>
    public static void Begin(string path) =>
        _ = Pending.GetOrAdd(Path.GetFullPath(path), p => new Lazy<Task<DecodedPicture>>(() => Task.Run(() => DecodedPicture.Decode(p)))).Value;

    /// <summary>Starts decoding the atlas pages drawn from the first frame on.</summary>
    public static void BeginAtlas(string assetsRoot)
    {
        foreach (var page in TextureAtlas.Load(assetsRoot).Pages)
            if (page.AtStartUp) Begin(page.File);
    }

    /// <summary>The decoded picture, waiting for its decoding if it is under way; the caller frees it.</summary>
    public static DecodedPicture Take(string path)
    {
        if (Pending.TryRemove(Path.GetFullPath(path), out var task)) return task.Value.GetAwaiter().GetResult();
        return DecodedPicture.Decode(path);
    }
}

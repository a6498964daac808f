using Tortaluna.Engine;

namespace Tortaluna.Desktop.Hosting;

/// <summary>
/// Keeps one copy of the game per data folder: the copy that plays holds an exclusive lock on
/// <c>tortaluna.lock</c> in the folder for as long as it runs. The lock belongs to the open file, not to
/// the file's existence (flock on Linux and macOS, a sharing lock on Windows), so the system lets go of
/// it when the holder ends in any way, a kill included; the file itself stays and means nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tortaluna.lock";

    public enum Outcome
    {
        /// <summary>This copy holds the folder.</summary>
        Held,
        /// <summary>Another copy holds it.</summary>
        HeldByAnother,
        /// <summary>The folder cannot be written (a read-only disk, no permission): nothing can be saved there, so
        /// two copies cannot overwrite each other, and the game runs unlocked and says that it cannot save.</summary>
        ReadOnly,
        /// <summary>Files cannot be made in the folder at all (it is not a real folder, like /proc/self).</summary>
        Unusable,
    }

    // What the system answers for a lock another process holds: EAGAIN (Linux), EWOULDBLOCK (macOS), and
    // Windows' sharing and lock violations.
    private static readonly int[] HeldErrors = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];
    // EROFS on Linux and macOS.
    private const int ReadOnlyFileSystem = 30;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public string Path => _file.Name;

    /// <summary>Takes the folder's lock; <paramref name="held"/> is the lock when the outcome is <see cref="Outcome.Held"/>,
    /// and <paramref name="problem"/> says why when it is <see cref="Outcome.ReadOnly"/> or <see cref="Outcome.Unusable"/>.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix; the file is never read, only held.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            held = new DataFolderLock(file);
            return Outcome.Held;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return Outcome.ReadOnly;
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && HeldErrors.Contains(e.HResult))
        {
            return Outcome.HeldByAnother;
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            problem = e.Message;
            return Outcome.ReadOnly;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return Outcome.Unusable;
        }
    }

    public void Dispose()
    {
        try { _file.Dispose(); }
        catch (IOException e) { Log.Warning($"The data folder's lock {Path} could not be closed: {e.Message}"); }
    }
}

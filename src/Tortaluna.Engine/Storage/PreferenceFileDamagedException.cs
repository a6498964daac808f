namespace Tortaluna.Engine;

/// <summary>The preference file exists but cannot be trusted: not a database, corrupt, or laid out
/// by something other than this game. The store moves such a file aside rather than touching it.</summary>
internal sealed class PreferenceFileDamagedException : Exception
{
    public PreferenceFileDamagedException(string reason, Exception? inner = null) : base(reason, inner) { }
}

/// <summary>The preference file reads, but its own permissions forbid writing it. Its rows and history
/// come with the exception so the store can carry them into a new file.</summary>
internal sealed class PreferenceFileReadOnlyException : Exception
{
    public PreferenceFileReadOnlyException(PreferenceFileContents contents) : base("it cannot be written (read-only)") => Contents = contents;

    public PreferenceFileContents Contents { get; }
}

namespace Tortaluna.Engine;

/// <summary>The preference file exists but cannot be trusted: not a database, corrupt, or laid out
/// by something other than this game. The store moves such a file aside rather than touching it.</summary>
internal sealed class PreferenceFileDamagedException : Exception
{
    public PreferenceFileDamagedException(string reason, Exception? inner = null) : base(reason, inner) { }
}

using Tmds.DBus.Protocol;
using Tortaluna.Engine;

namespace Tortaluna.Platform.Files;

/// <summary>
/// The desktop's own file dialog through the xdg-desktop-portal on the session bus (GNOME, KDE and
/// sandboxed sessions all answer it). A request returns at once with a handle; the dialog's answer
/// comes later as that request's Response signal, whose "uris" hold the chosen file. A bus or portal
/// that is not there answers <see cref="FileChoice.NoDialog"/>, so the next dialog can be tried.
/// </summary>
public sealed class PortalFileChooser(string address) : IFileChooser
{
    public const string PortalName = "org.freedesktop.portal.Desktop";
    public const string PortalPath = "/org/freedesktop/portal/desktop";
    public const string FileChooserInterface = "org.freedesktop.portal.FileChooser";
    public const string RequestInterface = "org.freedesktop.portal.Request";

    private static int _tokens;

    public string Address { get; } = address;
    /// <summary>How long connecting and the request itself may take; the player's time in the dialog is not limited.</summary>
    public TimeSpan CallTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>A chooser on the session's bus; null when the session has none.</summary>
    public static PortalFileChooser? Find(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var address = environment("DBUS_SESSION_BUS_ADDRESS");
        return string.IsNullOrWhiteSpace(address) ? null : new PortalFileChooser(address);
    }

    public void ChooseSaveFile(string title, string suggestedPath, Action<FileChoice> done) =>
        _ = Run("SaveFile", title, Path.GetFileName(suggestedPath), Path.GetDirectoryName(suggestedPath), done);

    public void ChooseOpenFile(string title, string folder, string pattern, Action<FileChoice> done) =>
        _ = Run("OpenFile", title, null, folder, done);

    private async Task Run(string method, string title, string? currentName, string? currentFolder, Action<FileChoice> done)
    {
        var choice = FileChoice.NoDialog;
        DBusConnection? connection = null;
        try
        {
            connection = new DBusConnection(Address);
            await connection.ConnectAsync().AsTask().WaitAsync(CallTimeout).ConfigureAwait(false);
            var token = $"tortaluna{Interlocked.Increment(ref _tokens)}";
            var sender = (connection.UniqueName ?? "").TrimStart(':').Replace('.', '_');
            var response = new TaskCompletionSource<FileChoice>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Listen before asking, so an answer that comes at once is not missed.
            using var listening = await Listen(connection, $"{PortalPath}/request/{sender}/{token}", response).ConfigureAwait(false);

            MessageBuffer message;
            using (var w = connection.GetMessageWriter())
            {
                w.WriteMethodCallHeader(PortalName, PortalPath, FileChooserInterface, method, "ssa{sv}", MessageFlags.None);
                w.WriteString("");
                w.WriteString(title);
                var options = w.WriteDictionaryStart();
                w.WriteDictionaryEntryStart();
                w.WriteString("handle_token");
                w.WriteVariantString(token);
                w.WriteDictionaryEntryStart();
                w.WriteString("modal");
                w.WriteVariantBool(true);
                if (currentName != null)
                {
                    w.WriteDictionaryEntryStart();
                    w.WriteString("current_name");
                    w.WriteVariantString(currentName);
                }
                if (!string.IsNullOrEmpty(currentFolder))
                {
                    // The portal takes the folder as a NUL-terminated byte string.
                    w.WriteDictionaryEntryStart();
                    w.WriteString("current_folder");
                    w.WriteVariant(VariantValue.Array(System.Text.Encoding.UTF8.GetBytes(currentFolder + "\0")));
                }
                w.WriteDictionaryEnd(options);
                message = w.CreateMessage();
            }
            var handle = await connection.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadObjectPathAsString())
                .WaitAsync(CallTimeout).ConfigureAwait(false);
            // An older portal may not honour the token: then its own handle is the request to watch.
            using var fallback = handle != $"{PortalPath}/request/{sender}/{token}" ? await Listen(connection, handle, response).ConfigureAwait(false) : null;
            choice = await response.Task.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Info($"No desktop portal file dialog ({e.GetType().Name}: {e.Message}).");
            choice = FileChoice.NoDialog;
        }
        finally
        {
            connection?.Dispose();
        }
        done(choice);
    }

    private static async Task<IDisposable> Listen(DBusConnection connection, string requestPath, TaskCompletionSource<FileChoice> response)
    {
        var rule = new MatchRule { Type = MessageType.Signal, Interface = RequestInterface, Member = "Response", Path = requestPath };
        return await connection.AddMatchAsync(rule, static (m, _) => ReadResponse(m),
            (Notification<FileChoice> n) =>
            {
                if (n.HasValue) response.TrySetResult(n.Value);
                else if (n.IsCompletion) response.TrySetResult(FileChoice.NoDialog);
            }, false, ObserverFlags.None, null).ConfigureAwait(false);
    }

    /// <summary>Response: 0 with the chosen "uris", 1 when the player cancelled, 2 when the dialog ended otherwise.</summary>
    private static FileChoice ReadResponse(Message message)
    {
        var reader = message.GetBodyReader();
        var code = reader.ReadUInt32();
        var results = reader.ReadDictionaryOfStringToVariantValue();
        if (code != 0) return FileChoice.Cancelled;
        if (!results.TryGetValue("uris", out var uris) || uris.Count == 0) return FileChoice.Cancelled;
        var first = uris.GetArray<string>()[0];
        return Uri.TryCreate(first, UriKind.Absolute, out var uri) && uri.IsFile ? FileChoice.Chosen(uri.LocalPath) : FileChoice.Cancelled;
    }
}

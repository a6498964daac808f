/*
 * Runs PortalFileChooser against a private dbus-daemon on which the test itself owns the portal's
 * name. StartBus brings up the bus and the portal, and HandlePortal records each request, replies
 * with a request path and then sends the Response signal built from _answerCode and _answerUri.
 * Wait turns the chooser's callback into a return value the test can compare. A test sets the
 * answer fields before it asks, because they are read when the call arrives.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Tortaluna.Platform.Files;

namespace Tortaluna.Desktop.Tests.Window;

/// <summary>The portal file dialog against a stand-in portal on a private session bus.</summary>
public sealed class PortalFileChooserTests : IDisposable
{
    private Process? _daemon;
    private DBusConnection? _portal;
    private readonly List<(string Method, string Title, Dictionary<string, VariantValue> Options)> _requests = new();
    /// <summary>
    /// Zero, the default, stands for a made choice; the cancel test sets 1.
    /// </summary>
    private uint _answerCode;
    private string? _answerUri;

    private string StartBus(bool withPortal)
    {
        var daemon = new[] { "/usr/bin/dbus-daemon", "/bin/dbus-daemon" }.FirstOrDefault(File.Exists);
        Skip.If(daemon == null, "no dbus-daemon on this machine (Debian package dbus)");
        var start = new ProcessStartInfo(daemon!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" }) start.ArgumentList.Add(a);
        _daemon = Process.Start(start)!;
        // The daemon prints its address as its first line, so this read also waits until the bus
        // has one.
        var address = _daemon.StandardOutput.ReadLine()!.Trim();
        if (!withPortal) return address;
        _portal = new DBusConnection(address);
        _portal.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // The handler is registered before the name is requested, so a client that finds the name
        // also finds a handler behind it.
        _portal.AddMethodHandler(new Handler(PortalFileChooser.PortalPath, HandlePortal));
        _portal.RequestNameAsync(PortalFileChooser.PortalName, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
        return address;
    }

    private void HandlePortal(MethodContext ctx)
    {
        var method = ctx.Request.MemberAsString ?? "";
        var sender = ctx.Request.SenderAsString ?? "";
        var r = ctx.Request.GetBodyReader();
        // The body is read in order, so the first string must be consumed to reach the title.
        r.ReadString();
        var title = r.ReadString();
        var options = r.ReadDictionaryOfStringToVariantValue();
        // Recorded before the reply goes out, so the request is in the list by the time the
        // chooser has its answer.
        lock (_requests) _requests.Add((method, title, options));
        var token = options["handle_token"].GetString();
        // The path is built from the caller's bus name and its own token: sender ":1.42" with
        // token "abc" gives a path ending in /request/1_42/abc.
        var request = $"{PortalFileChooser.PortalPath}/request/{sender.TrimStart(':').Replace('.', '_')}/{token}";
        using (var reply = ctx.CreateReplyWriter("o"))
        {
            reply.WriteObjectPath(request);
            ctx.Reply(reply.CreateMessage());
        }
        // The signal follows the reply and is addressed to the caller alone, on the request path
        // just returned.
        using var signal = _portal!.GetMessageWriter();
        signal.WriteSignalHeader(sender, request, PortalFileChooser.RequestInterface, "Response", "ua{sv}");
        signal.WriteUInt32(_answerCode);
        var results = signal.WriteDictionaryStart();
        // Without a URI the results dictionary is sent empty, as in the cancel test.
        if (_answerUri != null)
        {
            signal.WriteDictionaryEntryStart();
            signal.WriteString("uris");
            signal.WriteVariant(VariantValue.Array(new[] { _answerUri }));
        }
        signal.WriteDictionaryEnd(results);
        _portal.TrySendMessage(signal.CreateMessage());
    }

    private sealed class Handler(string path, Action<MethodContext> handle) : IPathMethodHandler
    {
        public string Path => path;
        public bool HandlesChildPaths => false;
        public ValueTask HandleMethodAsync(MethodContext context)
        {
            handle(context);
            return ValueTask.CompletedTask;
        }
    }

    private static FileChoice Wait(Action<Action<FileChoice>> ask)
    {
        var answer = new TaskCompletionSource<FileChoice>();
        // TrySetResult ignores a second answer instead of throwing inside the chooser's callback.
        ask(c => answer.TrySetResult(c));
        Assert.True(answer.Task.Wait(TimeSpan.FromSeconds(30)), "the chooser answered");
        return answer.Task.Result;
    }

    [SkippableFact]
    public void TheSaveDialogGetsTheSuggestedNameAndFolderAndItsChoiceComesBack()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var chooser = new PortalFileChooser(StartBus(withPortal: true));
        // The URI is percent-encoded UTF-8: %20 is a space and the two bytes %C3%B6 are one ö, so
        // the expected path below holds the decoded characters.
        _answerUri = "file:///home/ana/My%20Games/t%C3%B6rtchen.json";

        var choice = Wait(done => chooser.ChooseSaveFile("Export save", "/home/ana/.local/share/tortaluna/tortaluna-save-1.json", done));

        Assert.Equal(FileChoice.Chosen("/home/ana/My Games/törtchen.json"), choice);
        var (method, title, options) = _requests.Single();
        Assert.Equal(("SaveFile", "Export save"), (method, title));
        Assert.Equal("tortaluna-save-1.json", options["current_name"].GetString());
        // The folder travels as bytes with a closing zero byte, which the comparison includes.
        Assert.Equal("/home/ana/.local/share/tortaluna\0", System.Text.Encoding.UTF8.GetString(options["current_folder"].GetArray<byte>()));
    }

    [SkippableFact]
    public void ACancelIsACancelAndAMissingPortalLetsTheNextDialogTry()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var address = StartBus(withPortal: true);
        _answerCode = 1;
        Assert.Equal(FileChoice.Cancelled, Wait(done => new PortalFileChooser(address).ChooseOpenFile("Import save", "/tmp", "*.json", done)));
        Assert.Equal("OpenFile", _requests.Single().Method);

        // Closing the connection gives up the portal's name while the bus keeps running, so the
        // next call reaches a bus without a portal. The field is cleared so that Dispose does not
        // close it again.
        _portal!.Dispose();
        _portal = null;
        var next = new Recording();
        // The three-second call timeout stays well below the 30 seconds that Wait allows for the
        // whole chain.
        var chain = new FileChooserChain([new PortalFileChooser(address) { CallTimeout = TimeSpan.FromSeconds(3) }, next]);
        Assert.Equal(FileChoice.Chosen("/tmp/from-the-next.json"), Wait(done => chain.ChooseOpenFile("Import save", "/tmp", "*.json", done)));
        Assert.Equal(1, next.Calls);

        // With no bus to connect to and no chain behind it, the chooser must report NoDialog,
        // which is distinct from Cancelled.
        Assert.Equal(FileChoice.NoDialog, Wait(done => new PortalFileChooser("unix:path=/nonexistent/bus").ChooseSaveFile("x", "/tmp/a.json", done)));
    }

    /// <summary>
    /// Answers at once with a fixed path and counts its calls, which shows that the chain moved on
    /// to it exactly once.
    /// </summary>
    private sealed class Recording : IFileChooser
    {
        public int Calls;
        public void ChooseSaveFile(string title, string suggestedPath, Action<FileChoice> done) { Calls++; done(FileChoice.Chosen("/tmp/from-the-next.json")); }
        public void ChooseOpenFile(string title, string folder, string pattern, Action<FileChoice> done) { Calls++; done(FileChoice.Chosen("/tmp/from-the-next.json")); }
    }

    public void Dispose()
    {
        // Both fields may be null here, since a test can be skipped before the bus starts. The
        // connection is closed before its daemon is killed.
        _portal?.Dispose();
        if (_daemon != null)
        {
            try { _daemon.Kill(); } catch (InvalidOperationException) { }
            _daemon.Dispose();
        }
    }
}

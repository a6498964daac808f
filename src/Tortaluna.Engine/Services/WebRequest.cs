namespace Tortaluna.Engine;

/// <summary>How a web request ended, as an engine reports it (the numbers are the ones analytics and logs carry).</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,
    /// <summary>No answer: refused, unreachable, or not within the time-out.</summary>
    ConnectionError = 2,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError = 3,
    /// <summary>An answer came but its body could not be read.</summary>
    DataProcessingError = 4,
}

/// <summary>
/// A web request that runs in the background and reports on the main thread. Yield
/// <c>new WaitUntil(() => request.IsDone)</c> from a routine, or pass a completion callback.
/// </summary>
public sealed class WebRequest
{
    // Answers are taken uncompressed (the handler's default): the desktop packages leave out the
    // runtime's native compression library.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>HTTP status code; 0 when no answer came (time-out, no network).</summary>
    public int StatusCode { get; private set; }
    public string Text { get; private set; } = "";
    public string? Error { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public bool Succeeded => IsDone && Error == null && StatusCode is >= 200 and < 300;

    private WebRequest(string url) => Url = url;

    /// <summary>Starts a GET; <paramref name="done"/> runs on the main thread when it ends.</summary>
    public static WebRequest Get(string url, float timeoutSeconds, Action<WebRequest>? done = null) =>
        Send(HttpMethod.Get, url, timeoutSeconds, done);

    /// <summary>Starts a HEAD (headers only, no body); <paramref name="done"/> runs on the main thread when it ends.</summary>
    public static WebRequest Head(string url, float timeoutSeconds, Action<WebRequest>? done = null) =>
        Send(HttpMethod.Head, url, timeoutSeconds, done);

    private static WebRequest Send(HttpMethod method, string url, float timeoutSeconds, Action<WebRequest>? done)
    {
        var req = new WebRequest(url);
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        var queue = world.MainThread;
        _ = Task.Run(async () =>
        {
            int status = 0;
            string text = "";
            string? error = null;
            var result = WebRequestResult.ConnectionError;
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1, timeoutSeconds)));
                using var message = new HttpRequestMessage(method, url);
                using var resp = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                status = (int)resp.StatusCode;
                result = resp.IsSuccessStatusCode ? WebRequestResult.Success : WebRequestResult.ProtocolError;
                if (!resp.IsSuccessStatusCode) error = $"HTTP {status}";
                try
                {
                    if (method != HttpMethod.Head) text = await resp.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    result = WebRequestResult.DataProcessingError;
                    error = e.Message;
                }
            }
            catch (OperationCanceledException) { error = "Timed out"; result = WebRequestResult.ConnectionError; }
            catch (Exception e) { error = e.Message; result = WebRequestResult.ConnectionError; }
            queue.Post(() =>
            {
                req.StatusCode = status;
                req.Text = text;
                req.Error = error;
                req.Result = result;
                req.IsDone = true;
                done?.Invoke(req);
            });
        });
        return req;
    }
}

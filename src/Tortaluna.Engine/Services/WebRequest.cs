namespace Tortaluna.Engine;

/// <summary>
/// A web request that runs in the background and reports on the main thread. Yield
/// <c>new WaitUntil(() => request.IsDone)</c> from a routine, or pass a completion callback.
/// </summary>
public sealed class WebRequest
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>HTTP status code; 0 when no answer came (time-out, no network).</summary>
    public int StatusCode { get; private set; }
    public string Text { get; private set; } = "";
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error == null && StatusCode is >= 200 and < 300;

    private WebRequest(string url) => Url = url;

    /// <summary>Starts a GET; <paramref name="done"/> runs on the main thread when it ends.</summary>
    public static WebRequest Get(string url, float timeoutSeconds, Action<WebRequest>? done = null)
    {
        var req = new WebRequest(url);
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        var queue = world.MainThread;
        _ = Task.Run(async () =>
        {
            int status = 0;
            string text = "";
            string? error = null;
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1, timeoutSeconds)));
                using var resp = await Client.GetAsync(url, cts.Token).ConfigureAwait(false);
                status = (int)resp.StatusCode;
                text = await resp.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                if (!resp.IsSuccessStatusCode) error = $"HTTP {status}";
            }
            catch (OperationCanceledException) { error = "Timed out"; }
            catch (Exception e) { error = e.Message; }
            queue.Post(() =>
            {
                req.StatusCode = status;
                req.Text = text;
                req.Error = error;
                req.IsDone = true;
                done?.Invoke(req);
            });
        });
        return req;
    }
}

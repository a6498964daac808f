namespace Tortaluna.Platform.Store;

/// <summary>
/// The store's in-app review service. A desktop copy is not installed from a store, so by default
/// both the request and the launch fail with <see cref="NoStoreError"/>, and the game falls back to
/// opening the store page. Tests can make either step succeed.
/// </summary>
public sealed class ReviewStandIn(StandInScheduler scheduler)
{
    public const string NoStoreError = "ERROR_API_NOT_AVAILABLE";

    /// <summary>When null the request succeeds; otherwise it fails with this error name.</summary>
    public string? RequestError { get; set; } = NoStoreError;
    public string? LaunchError { get; set; } = NoStoreError;
    /// <summary>Answers inside the call instead of on the worker, as a service holding a cached answer may.</summary>
    public bool AnswersAtOnce { get; set; }
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    /// <summary>Asks for a review flow; the result is an opaque token for <see cref="LaunchReviewFlow"/>.</summary>
    public StandInOperation<object> RequestReviewFlow()
    {
        Requests++;
        var op = new StandInOperation<object>();
        var error = RequestError;
        Answer(() => op.Complete(error == null ? new object() : null, error));
        return op;
    }

    public StandInOperation<bool> LaunchReviewFlow(object reviewInfo)
    {
        Launches++;
        var op = new StandInOperation<bool>();
        var error = LaunchError;
        Answer(() => op.Complete(error == null, error));
        return op;
    }

    private void Answer(Action complete)
    {
        if (AnswersAtOnce) complete();
        else scheduler.After(0, complete);
    }
}

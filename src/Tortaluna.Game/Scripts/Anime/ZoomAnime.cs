using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>An endless attention pulse on a button: squash, bounce, settle, rest, again. One cycle lasts 1.25 s.</summary>
public sealed class ZoomAnime : Component
{
    private static readonly Vector3 Squashed = new(0.8f, 0.8f, 1f);
    private static readonly Vector3 Bounced = new(1.1f, 1.1f, 1f);
    private static readonly Vector3 Rebounced = new(1.05f, 1.05f, 1f);

    // The chain's steps, made with the component: the pulse runs for as long as the button is shown,
    // and a button first shown in the middle of play makes nothing then.
    private readonly Action _step2, _step3, _step4, _step5, _step6, _again;

    public ZoomAnime()
    {
        _again = AniZoom;
        _step6 = () => Transform.DOScale(Vector3.One, 0.1f).SetDelay(0.5f).OnComplete(_again);
        _step5 = () => Transform.DOScale(Vector3.One, 0.1f).OnComplete(_step6);
        _step4 = () => Transform.DOScale(Rebounced, 0.1f).OnComplete(_step5);
        _step3 = () => Transform.DOScale(Squashed, 0.1f).OnComplete(_step4);
        _step2 = () => Transform.DOScale(Bounced, 0.1f).OnComplete(_step3);
    }

    protected override void OnEnable() => AniZoom();

    public void AniZoom()
    {
        Transform.DOKill();
        Transform.DOScale(Squashed, 0.1f).SetDelay(0.15f).OnComplete(_step2);
    }
}

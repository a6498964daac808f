using Tortaluna.Engine;
using Tortaluna.Engine.Tweening;

namespace Corvane.Tortaluna;

/// <summary>Turns a light-ray picture slowly and endlessly while it is shown.</summary>
public sealed class LightAnime : Component
{
    private Action? _again;

    protected override void OnEnable() => RotateAnime();

    public void RotateAnime()
    {
        _again ??= RotateAnime;
        Transform.DOKill();
        Transform.DORotate(new Vector3(0, 0, 360), 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear).OnComplete(_again);
    }
}

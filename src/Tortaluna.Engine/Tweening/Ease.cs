namespace Tortaluna.Engine.Tweening;

/// <summary>Easing curves. <see cref="Unset"/> means the library's default, <see cref="EaseFunctions.Default"/>.</summary>
public enum Ease
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>How a rotation tween turns: the short way, or literally to the end angle (full turns allowed).</summary>
public enum RotateMode { Fast, FastBeyond360 }

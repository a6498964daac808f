using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>
/// The six window clips. Each is made for one window: <c>uiObj</c> is the path of the window's root
/// (its UIObj), <c>panel</c> the part that moves, <c>dim</c> the darkening behind it (may be null).
/// Opening clips make the window's canvas visible and touchable and activate UIObj at their first
/// frame; closing clips deactivate UIObj at their last.
/// </summary>
public static class WindowClips
{
    public const string OpenNow = "WindowOpenNow";
    public const string CloseNow = "WindowCloseNow";
    public const string LeftIn = "WindowLeftIn";
    public const string RightOut = "WindowRightOut";
    public const string PopUpIn = "WindowPopUpIn";
    public const string PopUpOut = "WindowPopUpOut";

    /// <summary>Adds all six clips to <paramref name="player"/>.</summary>
    public static void AddAll(AnimationPlayer player, string uiObj, string panel, string? dim)
    {
        foreach (var c in Create(uiObj, panel, dim)) player.AddClip(c);
    }

    public static IEnumerable<AnimationClip> Create(string uiObj, string panel, string? dim)
    {
        yield return Opening(OpenNow, uiObj, dim)
            .Track(panel, AnimatedProperty.Scale, (0f, 0.6f), (0.12f, 1.06f), (0.2f, 1f))
            .Track(panel, AnimatedProperty.AnchoredPositionX, (0f, 0f));
        yield return Closing(CloseNow, uiObj, dim, 0.16f)
            .Track(panel, AnimatedProperty.Scale, (0f, 1f), (0.05f, 1.04f), (0.16f, 0.6f));
        yield return Opening(LeftIn, uiObj, dim)
            .Track(panel, AnimatedProperty.AnchoredPositionX, (0f, -700f), (0.35f, 0f))
            .Track(panel, AnimatedProperty.Scale, (0f, 1f));
        yield return Closing(RightOut, uiObj, dim, 0.35f)
            .Track(panel, AnimatedProperty.AnchoredPositionX, (0f, 0f), (0.35f, 720f));
        yield return Opening(PopUpIn, uiObj, dim)
            .Track(panel, AnimatedProperty.Scale, (0f, 0f), (0.2f, 1.1f), (0.3f, 1f))
            .Track(panel, AnimatedProperty.AnchoredPositionX, (0f, 0f));
        yield return Closing(PopUpOut, uiObj, dim, 0.25f)
            .Track(panel, AnimatedProperty.Scale, (0f, 1f), (0.08f, 1.1f), (0.25f, 0f));
    }

    private static AnimationClip Opening(string name, string uiObj, string? dim)
    {
        var clip = new AnimationClip(name)
            .Event(0f, root => UIManager.instance?.ShowThisUI(root))
            .SetActive(uiObj, 0f, true);
        if (dim != null) clip.Track(dim, AnimatedProperty.GraphicAlpha, CurveInterpolation.Linear, (0f, 0f), (0.25f, 0.55f));
        return clip;
    }

    private static AnimationClip Closing(string name, string uiObj, string? dim, float length)
    {
        var clip = new AnimationClip(name);
        if (dim != null) clip.Track(dim, AnimatedProperty.GraphicAlpha, CurveInterpolation.Linear, (0f, 0.55f), (length, 0f));
        return clip.SetActive(uiObj, length, false);
    }
}

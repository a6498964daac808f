/*
 * Saves the buttons, frames and decorations under ui/, giving each painter the canvas size its
 * coordinates were made for. Pictures that stretch go through Sliced, which also records their
 * border in Slices; fixed ones go straight to ArtOutput.Save.
 */
using Tortaluna.ArtGen.Ui.Frames;

namespace Tortaluna.ArtGen.Ui;

/// <summary>Writes the UI frames and decorations and records the 9-slice borders of the stretchable ones.</summary>
public static class UiPictures
{
    /// <summary>
    /// Filled by Write and empty before it, so read it only afterwards. It is shared static state,
    /// in the order the pictures were saved.
    /// </summary>
    public static readonly List<(string Name, Slice Border)> Slices = [];

    public static void Write(ArtOutput art)
    {
        // Without this a second Write would list each border twice.
        Slices.Clear();
        var buttons = new (string, SKColor)[]
        {
            ("green", Tone.Hex("62C95A")), ("orange", Tone.Hex("FFA53A")), ("blue", Tone.Hex("4FB3F0")),
            ("pink", Palette.Strawberry), ("gray", Tone.Hex("B5AAA0")),
        };
        foreach (var (name, color) in buttons)
            Sliced(art, $"ui/button_{name}", ButtonPainter.Width, ButtonPainter.Height, ButtonPainter.Border, c => ButtonPainter.Paint(c, color));

        art.Save("ui/round_button", 128, 128, FramePainters.RoundButton);
        // The border is the pill's 4 px inset plus its 26 px corner radius, so the round ends keep
        // their shape.
        Sliced(art, "ui/pill", 192, 64, Slice.Uniform(30), FramePainters.Pill);
        Sliced(art, "ui/panel", 256, 256, Slice.Uniform(80), FramePainters.Panel);
        Sliced(art, "ui/panel_inner", 128, 128, Slice.Uniform(40), FramePainters.PanelInner);
        Sliced(art, "ui/ribbon", 512, 128, new Slice(120, 0, 120, 0), FramePainters.Ribbon);
        Sliced(art, "ui/bar_bg", 256, 48, Slice.Uniform(24), FramePainters.BarBackground);
        Sliced(art, "ui/bar_fill", 256, 48, Slice.Uniform(24), FramePainters.BarFill);
        art.Save("ui/level_badge", 128, 128, BadgePainters.LevelBadge);
        Sliced(art, "ui/tip_bubble", 192, 96, Slice.Uniform(46), FramePainters.TipBubble);
        Sliced(art, "ui/focus_ring", 128, 128, Slice.Uniform(44), FramePainters.FocusRing);
        art.Save("ui/light_rays", 512, 512, LightPainters.Rays);
        art.Save("ui/glow", 256, 256, c => LightPainters.Glow(c, 256));
        art.Save("ui/hand", 128, 128, BadgePainters.Hand);
        art.Save("ui/badge_best", 192, 96, BadgePainters.Best);
        art.Save("ui/notify_dot", 48, 48, BadgePainters.NotifyDot);
        art.Save("ui/white", 8, 8, c => c.Clear(SKColors.White));
    }

    /// <summary>
    /// Saving and recording in one place keeps a stretchable picture from missing its border; if
    /// Save throws, no border is recorded.
    /// </summary>
    static void Sliced(ArtOutput art, string name, int w, int h, Slice border, Action<SKCanvas> paint)
    {
        art.Save(name, w, h, paint);
        Slices.Add((name, border));
    }
}

/*
 * Puts the speed boost window together on the given canvas and returns the SpeedUpManager that
 * runs it. The manager is added first because the close, free and gem buttons all call into it.
 * Build then fills the frame's body from top to bottom and stores in the manager's fields the
 * parts it works with: the animator, bar, timer, gem cost and the two offer buttons.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>Builds the speed boost window: the turning boost picture, the time left on a bar, and the free and gem boosts.</summary>
internal static class SpeedUpBuilder
{
    public static SpeedUpManager Build(GameObject canvas)
    {
        var speed = canvas.AddComponent<SpeedUpManager>();
        var frame = WindowFrame.Build(canvas.Transform, R3.strings.TitleSpeedUp, new Vector2(600, 700), () => speed.UIHide());
        speed.UIObj = frame.Window;
        var player = canvas.AddComponent<AnimationPlayer>();
        // The paths start at the canvas, which carries the player, so they have to match the names
        // of the nodes in the window frame.
        WindowClips.AddAll(player, "Window", "Window/Panel", "Window/Dim");
        speed.windowAnime = player;
        var body = frame.Body;

        // The boost picture: its rays turn and the icon beats while the boost runs, and stand still otherwise.
        var ani = Ui.Node("AniObj", body, new Vector2(0, 180), new Vector2(220, 220));
        var rays = Ui.Image("Rays", ani.Transform, "light_rays", Vector2.Zero, new Vector2(260, 260));
        rays.RaycastTarget = false;
        rays.Color = new Color(1, 0.9f, 0.55f, 0.8f);
        Ui.Icon("Icon", ani.Transform, "speed", Vector2.Zero, 150);
        // The tracks find their nodes by name below AniObj, so "Rays" and "Icon" must stay the
        // same here and where the nodes are made. The rays make one full turn in 2 seconds, and
        // the icon peaks at 1.12 at 0.25 and 1.25 seconds, resting after each beat.
        var clip = new AnimationClip(SpeedUpManager.TimePass) { Loop = true }
            .Track("Rays", AnimatedProperty.RotationZ, CurveInterpolation.Linear, (0f, 0f), (2f, -360f))
            .Track("Icon", AnimatedProperty.Scale, (0f, 1f), (0.25f, 1.12f), (0.5f, 1f), (1f, 1f), (1.25f, 1.12f), (1.5f, 1f), (2f, 1f));
        // Both tracks end at 2 seconds where they began (a full turn, scale 1), so the loop
        // repeats without a jump.
        clip.Length = 2f;
        var animator = ani.AddComponent<Animator>();
        animator.AddState(SpeedUpManager.TimePass, clip);
        speed.AniObj = animator;

        var tips = Ui.Label("Tips", body, R3.strings.TxtSpeedtips1, 28, new Vector2(0, 30), new Vector2(520, 76),
            font: GameFonts.Normal, color: Ui.Chocolate);
        tips.Wrap = true;

        Ui.Label("Left", body, R3.strings.TxtSpeedtips2, 28, new Vector2(0, -40), new Vector2(500, 40),
            font: GameFonts.SubTitle, color: Ui.Caramel);
        var slider = Ui.Bar("TimeSlider", body, new Vector2(0, -92), new Vector2(460, 54), 5, out var fill);
        var bar = slider.GameObject;
        speed.timeSlider = slider;
        speed.BarImg = fill;
        speed.timer = Ui.Text("Timer", bar.Transform, "00:00", 36, new Vector2(0, 2), new Vector2(200, 50),
            font: GameFonts.Title, outline: 3.5f);
        speed.timer.PerCharacter = true;

        // Both offers add the same time, shown above them.
        var each = Ui.Node("Adds", body, new Vector2(0, -170), new Vector2(300, 50));
        Ui.Icon("Icon", each.Transform, "speed", new Vector2(-56, 0), 46);
        // The text is worked out once, from the same constant the manager holds, so a change to
        // BoostSeconds shows here too.
        Ui.Text("Time", each.Transform, "+" + MainUIManager.BoostClockText((float)SpeedUpManager.BoostSeconds), 34, new Vector2(24, 0),
            new Vector2(140, 46), font: GameFonts.Title, color: Ui.Chocolate);

        var free = Ui.Button("FreeBtn", body, "button_orange", new Vector2(-140, -262), new Vector2(250, 100), speed.FreeBtn);
        Ui.Icon("Video", free.Transform, "video", new Vector2(-76, 4), 58);
        Ui.Label("Label", free.Transform, R3.strings.BtnFree, 38, new Vector2(30, 4), new Vector2(166, 78), font: GameFonts.Title, outline: 3.5f);
        speed.RADBtn = free.GameObject;

        // The two buttons are 250 wide and centred at -140 and 140, which leaves 30 units between
        // them.
        var gems = Ui.Button("GemBtn", body, "button_pink", new Vector2(140, -262), new Vector2(250, 100), speed.BuySpeedX2);
        Ui.Icon("Gem", gems.Transform, "gem", new Vector2(-50, 4), 56);
        speed.gemsCostText = Ui.Text("Cost", gems.Transform, "3", 40, new Vector2(30, 4), new Vector2(110, 60), font: GameFonts.Title, outline: 3.5f);
        speed.rubyBtn = gems.GameObject;
        return speed;
    }
}

/*
 * Assembles the window that presents a freshly merged cake and hands its moving parts to a
 * MergeNewAnime component, which does the showing. Build creates the nodes from back to front,
 * because a sibling made later is drawn over the earlier ones, and stores the objects the
 * animation works on in fields of that component. Cake makes the three cake images, while Confetti
 * and Sparkles hang their particle systems under the light, so they are active only while the
 * light is. The component sits on the canvas and the window below it, so switching the window off
 * leaves the component's own object active.
 */
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Corvane.Tortaluna;

/// <summary>
/// Builds the new-cake presentation: a dark backdrop, turning light rays with a glow, confetti and
/// sparkles behind the new cake on its plate, the flash between the two merged cakes, the title
/// ribbon, the level under the plate, the best badge and the share and close buttons.
/// </summary>
internal static class MergeNewBuilder
{
    /// <summary>
    /// Shared reference point for the rays, flash, plate, centre cake and badge, so changing it
    /// moves them together. The two side cakes take only its Y, and the title and buttons have
    /// positions of their own.
    /// </summary>
    private static readonly Vector2 CakeCenter = new(0, 60);

    public static MergeNewAnime Build(GameObject canvas)
    {
        var anime = canvas.AddComponent<MergeNewAnime>();
        var window = Ui.Fill("Window", canvas.Transform);
        anime.UIObj = window;
        var root = window.Transform;
        Ui.DimPanel("Dim", root, 0.78f);

        // Light rays behind the new cake; they appear when it has popped up, bringing confetti and sparkles.
        var light = Ui.Image("Light", root, "light_rays", CakeCenter + new Vector2(0, 20), new Vector2(920, 920));
        light.Color = new Color(1f, 0.9f, 0.6f, 0.8f);
        light.RaycastTarget = false;
        light.GameObject.AddComponent<LightAnime>();
        // A child of the light, so it follows the rays' rotation and visibility and needs no field
        // of its own.
        var glow = Ui.Image("Glow", light.Transform, "glow", Vector2.Zero, new Vector2(560, 560));
        glow.Color = new Color(1f, 0.97f, 0.85f, 0.8f);
        glow.RaycastTarget = false;
        Confetti(light.Transform);
        Sparkles(light.Transform);
        anime.lightObj = light.GameObject;

        // The flash between the two merging cakes, shrinking as they meet.
        var flash = Ui.Image("MergeLight", root, "glow", CakeCenter, new Vector2(640, 240));
        flash.Color = new Color(1f, 0.95f, 0.75f, 1f);
        flash.RaycastTarget = false;
        anime.mergeLightObj = flash.GameObject;

        var plate = Ui.Image("Plate", root, null, CakeCenter + new Vector2(0, -20), new Vector2(380, 380));
        plate.Sprite = SpriteCatalog.Get("board/plate_normal");
        plate.PreserveAspect = true;
        plate.RaycastTarget = false;
        // The plate stays active but is scaled to nothing, which also hides the level pill below
        // it; both appear as the scale is raised.
        plate.Transform.LocalScale = Vector3.Zero;
        // Centred on the plate's lower edge: the plate is 380 high, so its edge lies 190 below its
        // centre.
        var pill = Ui.Image("LevelPill", plate.Transform, "pill", new Vector2(0, -190), new Vector2(220, 64));
        pill.RaycastTarget = false;
        anime.levelTxt = Ui.Text("LevelTxt", pill.Transform, "", 38, new Vector2(0, 2), new Vector2(200, 56),
            font: GameFonts.Title, color: Ui.Gold, outline: 3.5f);
        anime.plateObj = plate.GameObject;

        // The side cakes stand mirrored about x = 0 at MergeNewAnime.CakeOffset. Taking the
        // distance from the animation class keeps this layout and the movement on one number.
        anime.left = Cake("Left", root, new Vector2(-MergeNewAnime.CakeOffset, CakeCenter.Y), 230);
        anime.right = Cake("Right", root, new Vector2(MergeNewAnime.CakeOffset, CakeCenter.Y), 230);
        anime.center = Cake("Center", root, CakeCenter, 340);
        anime.center.SetActive(false);

        // Sits at the upper right of the centre cake: that cake's 340 box reaches 170 from its
        // centre, so an offset of (150, 170) puts the badge on the top edge, 20 short of the
        // corner.
        var best = Ui.Image("Best", root, "badge_best", CakeCenter + new Vector2(150, 170), new Vector2(200, 100));
        best.PreserveAspect = true;
        best.RaycastTarget = false;
        best.Transform.LocalRotationZ = -12f;
        best.GameObject.SetActive(false);
        anime.bestObj = best.GameObject;

        var title = Ui.Image("Title", root, "ribbon", new Vector2(0, 420), new Vector2(600, 130));
        title.RaycastTarget = false;
        Ui.Label("TitleText", title.Transform, R3.strings.TitleNewPlaner, 54, new Vector2(0, 12), new Vector2(420, 80),
            font: GameFonts.Title, outline: 5f);
        Ui.Label("SubTitle", title.Transform, R3.strings.TxtUnlockPlane, 34, new Vector2(0, -96), new Vector2(560, 56),
            font: GameFonts.SubTitle, color: Ui.Cream, outline: 3.5f);
        anime.titleObj = title.GameObject;

        // Both buttons are 260 wide at x = -150 and 150, so they cover -280 to -20 and 20 to 280,
        // with 40 between them. They start inactive and are handed over as objects to be switched
        // on.
        var share = Ui.Button("ShareBtn", root, "button_blue", new Vector2(-150, -400), new Vector2(260, 104), anime.BtnShare);
        Ui.Label("Label", share.Transform, R3.strings.BtnShare, 42, new Vector2(0, 4), new Vector2(220, 70), font: GameFonts.Title, outline: 4f);
        share.GameObject.SetActive(false);
        anime.shareBtn = share.GameObject;

        var close = Ui.Button("CloseBtn", root, "button_green", new Vector2(150, -400), new Vector2(260, 104), anime.UIHide);
        Ui.Label("Label", close.Transform, R3.strings.BtnClose, 42, new Vector2(0, 4), new Vector2(220, 70), font: GameFonts.Title, outline: 4f);
        close.GameObject.AddComponent<ZoomAnime>();
        // The presentation's main action: Enter or Space closes it.
        close.IsDefault = true;
        close.GameObject.SetActive(false);
        anime.closeBtn = close.GameObject;

        // Hides the finished tree in one step. The light, flash and title have been left active in
        // themselves, so the window's state is what keeps them out of sight here.
        window.SetActive(false);
        return anime;
    }

    /// <summary>
    /// Makes an image without a sprite; the cake's picture has to be set on the returned object
    /// before it is shown. It takes no raycasts, so it cannot catch a press meant for a button.
    /// </summary>
    private static GameObject Cake(string name, Transform parent, Vector2 pos, float size)
    {
        var img = Ui.Image(name, parent, null, pos, new Vector2(size, size));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img.GameObject;
    }

    /// <summary>A burst of confetti thrown up from behind the new cake and falling across the screen.</summary>
    private static void Confetti(Transform parent)
    {
        var go = new GameObject("Confetti", ui: true);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        // With no looping and a zero rate, the burst of 60 at time 0 is the whole effect.
        // MaxParticles is also 60, so a larger burst needs a larger cap. The longest lifetime is
        // 2.4 seconds, after which nothing is left.
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.RateOverTime = 0;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.StartLifetime = (1.6f, 2.4f);
        ps.StartSpeed = (4f, 8f);
        ps.StartSize = (0.14f, 0.24f);
        ps.StartRotation = (0f, 360f);
        ps.AngularVelocity = (-540f, 540f);
        ps.GravityModifier = 5f;
        ps.Drag = 1.2f;
        ps.Shape = ParticleShape.Circle(0.3f);
        // Simulated in world space, so pieces already thrown keep their own path instead of being
        // swung round by the turning light.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Sprite = SpriteCatalog.Get("fx/confetti");
        ps.StartColor = (Ui.Strawberry, Ui.Mint);
        ps.ColorOverLifetime = ParticleColorOverLifetime.Fade(0f, 0.3f);
        ps.MaxParticles = 60;
    }

    /// <summary>Sparkles that keep twinkling around the new cake while the presentation is open.</summary>
    private static void Sparkles(Transform parent)
    {
        var go = new GameObject("Sparkles", ui: true);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        // At 9 a second and lifetimes of 0.7 to 1.1 seconds, about 6 to 10 sparkles are alive at
        // once, well under the cap of 16. Raising the rate or lifetime far enough would make the
        // cap hold back new ones.
        ps.RateOverTime = 9f;
        ps.StartLifetime = (0.7f, 1.1f);
        ps.StartSpeed = (0.1f, 0.4f);
        ps.StartSize = (0.18f, 0.34f);
        ps.Shape = ParticleShape.Circle(1.7f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Sprite = SpriteCatalog.Get("fx/sparkle");
        ps.StartColor = (Ui.Gold, Color.White);
        ps.SizeOverLifetime = ParticleSizeOverLifetime.Pop(0.3f, 1.2f);
        ps.ColorOverLifetime = ParticleColorOverLifetime.Fade(0.1f, 0.5f);
        ps.MaxParticles = 16;
    }
}

/*
 * Exercises the presentation shown for a newly reached cake level: two merged cakes slide
 * together, the new cake and title appear, then the light and the buttons. Most tests call
 * Show_Merge_Cake_Animation with a cake index, step the game to a chosen moment and read which
 * parts are active through Parts. The last test reaches the same presentation by merging on the
 * board and checks that the board waits for it. Anime, Rows and Open read static instances, so a
 * fixture must be built first.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;
using UniversalPlugins.Other;

namespace Tortaluna.Game.Tests.Effects;

public class MergeNewAnimeTests
{
    private static MergeNewAnime Anime => MergeNewAnime.instance!;
    /// <summary>
    /// The number of cake rows, from which the tests work out the last index, so they hold when
    /// rows are added.
    /// </summary>
    private static int Rows => ConfigManager.instance!.cakeDataList.Count;
    private static bool Open => Anime.UIObj!.ActiveSelf;

    /// <summary>
    /// A running total since the game started; tests that need one span subtract an earlier count.
    /// </summary>
    private static int Played(GameFixture f, string clip) => f.Game.Audio.Started.Count(v => v.Clip.Name == clip);

    private static bool Active(GameObject? go) => go!.ActiveSelf;

    /// <summary>Which parts show at a moment of the presentation:
    /// the merged cakes, the new cake, the title, the light, the buttons.</summary>
    private static (bool cakes, bool center, bool title, bool light, bool buttons) Parts() =>
        (Active(Anime.left) && Active(Anime.right), Active(Anime.center), Active(Anime.titleObj), Active(Anime.lightObj),
         Active(Anime.closeBtn) && Active(Anime.shareBtn) == (ShareManager.instance != null));

    /// <summary>
    /// Each row starts a new game and stops at one moment, so a failure names the step that came
    /// too early or too late.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, false, false, false, false)]
    [InlineData(0.4, true, false, false, false, false)]    // the cakes still slide together
    [InlineData(0.65, false, true, true, false, false)]    // they met; the title opens, the new cake bounces up
    [InlineData(0.85, false, true, true, true, false)]     // the light is on while the cake settles
    [InlineData(1.0, false, true, true, true, true)]       // settled: the buttons are there
    public void The_presentation_shows_its_parts_step_by_step(double at, bool cakes, bool center, bool title, bool light, bool buttons)
    {
        using var f = new GameFixture();
        Anime.Show_Merge_Cake_Animation(3);
        // At 0 no frame is run, so that row checks the state left by the call itself.
        if (at > 0) f.Game.StepSeconds(at);
        Assert.True(Open);
        Assert.Equal((cakes, center, title, light, buttons), Parts());
    }

    [Fact]
    public void The_cakes_start_apart_and_meet_the_plate_pops_in_with_the_unlock_sound_and_the_new_cake_settles()
    {
        using var f = new GameFixture();
        var unlocks = Played(f, "audio/unlock_new");
        Anime.Show_Merge_Cake_Animation(3);
        f.Game.Step();
        Assert.Equal(-MergeNewAnime.CakeOffset, Anime.left!.Transform.LocalPosition.X, 3);
        Assert.Equal(MergeNewAnime.CakeOffset, Anime.right!.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, Anime.mergeLightObj!.Transform.LocalScale.X);
        Assert.Equal(0f, Anime.plateObj!.Transform.LocalScale.X);
        // World positions, kept before the slide goes on, because the three parts are compared
        // with each other below.
        var (leftX, rightX, middle) = (Anime.left.Transform.Position.X, Anime.right.Transform.Position.X, Anime.center!.Transform.Position.X);

        f.Game.StepSeconds(0.25);
        Assert.Equal(0, Played(f, "audio/unlock_new") - unlocks);
        // The margin of 0.1 on both sides shows that the cake has left its start but has not yet
        // met the other.
        Assert.InRange(Anime.left.Transform.Position.X, leftX + 0.1f, middle - 0.1f);
        Assert.InRange(Anime.right.Transform.Position.X, middle + 0.1f, rightX - 0.1f);
        f.Game.StepSeconds(0.15);
        // The sound falls between about 0.25 and 0.4 s, which is before the title and the new cake
        // show.
        Assert.Equal(1, Played(f, "audio/unlock_new") - unlocks);

        f.Game.StepSeconds(0.7);
        // Still one: the rest of the presentation must not play it again.
        Assert.Equal(1, Played(f, "audio/unlock_new") - unlocks);
        Assert.Equal(Vector3.One.X, Anime.plateObj.Transform.LocalScale.X, 3);
        Assert.Equal(1f, Anime.center!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, Anime.titleObj!.Transform.LocalScale.X, 3);
        Assert.Equal(0f, Anime.mergeLightObj.Transform.LocalScale.X, 3);
        Assert.Equal(Anime.center.Transform.Position.X, Anime.left.Transform.Position.X, 3);
        Assert.Equal(Anime.center.Transform.Position.X, Anime.right.Transform.Position.X, 3);
        var sprite = Anime.center.GetComponent<Image>()!.Sprite!;
        // Index 3 stands for the merged cake of level 4, so the new cake is index + 2 = level 5,
        // and the side cakes show level 4.
        Assert.Contains("cake_05", sprite.Texture.Name);
        Assert.Contains("cake_04", Anime.left.GetComponent<Image>()!.Sprite!.Texture.Name);
        Assert.Equal("Level 5", Anime.levelTxt!.Text);
    }

    [Theory]
    [InlineData(2, true)]     // the new cake is the last level
    [InlineData(3, false)]
    [InlineData(48, false)]   // the first presentation of the game
    public void The_best_badge_shows_only_for_the_last_level(int fromEnd, bool best)
    {
        using var f = new GameFixture();
        // 48 is only a marker for index 0. The other values count back from the end: 2 gives Rows
        // - 2, whose next row is the last one.
        var index = fromEnd == 48 ? 0 : Rows - fromEnd;
        Anime.Show_Merge_Cake_Animation(index);
        f.Game.StepSeconds(1.1);
        // Shows that the presentation has reached its end, so a missing badge is not merely one
        // that is still to come.
        Assert.True(Active(Anime.closeBtn));
        Assert.Equal(best, Active(Anime.bestObj));
    }

    /// <summary>
    /// The button depends on index 9 exactly, not on 9 and above: index 10 in a new game leaves it
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]     // cake level 11 reached: the extra cake box appears
    [InlineData(10, false)]
    public void Reaching_cake_index_nine_reveals_the_extra_box_button(int index, bool shown)
    {
        using var f = new GameFixture();
        var button = MainUIManager.instance!.ExtraBoxBtn!;
        Assert.False(button.ActiveSelf);
        Anime.Show_Merge_Cake_Animation(index);
        // Read without stepping, so the button must appear during the call and not at some point
        // of the animation.
        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void A_second_presentation_starts_every_part_again_from_its_first_step()
    {
        using var f = new GameFixture();
        Anime.Show_Merge_Cake_Animation(3);
        f.Game.StepSeconds(1.2);
        Assert.True(f.Game.Press("MergeNewCanvas/Window/CloseBtn"));
        Assert.False(Open);

        Anime.Show_Merge_Cake_Animation(4);
        // One frame is enough to see the first step; anything left over from the finished
        // presentation, such as buttons or light, would still be active here.
        f.Game.Step();
        Assert.True(Open);
        Assert.Equal((true, false, false, false, false), Parts());
        Assert.False(Active(Anime.bestObj));
        Assert.Equal(-MergeNewAnime.CakeOffset, Anime.left!.Transform.LocalPosition.X, 3);
        Assert.Equal(MergeNewAnime.CakeOffset, Anime.right!.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, Anime.plateObj!.Transform.LocalScale.X);
        f.Game.StepSeconds(1.1);
        Assert.Equal((false, true, true, true, true), Parts());
        // Index 4 gives level 6, so the picture was replaced and not kept from the first
        // presentation.
        Assert.Contains("cake_06", Anime.center!.GetComponent<Image>()!.Sprite!.Texture.Name);
    }

    [Fact]
    public void A_presentation_shown_again_while_it_still_animates_drops_the_steps_of_the_first()
    {
        using var f = new GameFixture();
        Anime.Show_Merge_Cake_Animation(3);
        f.Game.StepSeconds(0.6);        // the first one's new cake is bouncing up
        Anime.Show_Merge_Cake_Animation(4);
        f.Game.StepSeconds(0.4);        // the first one's light and buttons would be due now
        // Only 0.4 s of the second presentation have passed, when its cakes still slide. Counted
        // from the first one it would be 1.0 s, and light and buttons would show.
        Assert.Equal((true, false, false, false, false), Parts());
        f.Game.StepSeconds(0.7);
        Assert.Equal((false, true, true, true, true), Parts());
    }

    [Fact]
    public void Closing_hides_the_canvas_plays_the_button_sound_and_lets_the_board_take_touches_again()
    {
        using var f = new GameFixture();
        var canvas = f.Game.Get("MergeNewCanvas");
        Assert.False(canvas.GetComponent<Canvas>()!.Enabled);
        Anime.Show_Merge_Cake_Animation(0);
        Assert.True(canvas.GetComponent<Canvas>()!.Enabled);
        Assert.True(UIManager.instance!.blockTap());
        Assert.True(UIManager.instance.blockPopup());
        f.Game.StepSeconds(0.5);
        // Press returns false here because the button is not active yet at 0.5 s.
        Assert.False(f.Game.Press("MergeNewCanvas/Window/CloseBtn"), "no close button before the cake has settled");

        f.Game.StepSeconds(0.6);
        // Taken before the share press, so the single button sound expected below covers both
        // presses.
        var buttons = Played(f, "audio/button");
        // Sharing is offered only where the share service is in the scene.
        Assert.Equal(ShareManager.instance != null, f.Game.Press("MergeNewCanvas/Window/ShareBtn"));
        Assert.True(Open);
        Assert.True(f.Game.Press("MergeNewCanvas/Window/CloseBtn"));
        Assert.False(Open);
        Assert.False(canvas.GetComponent<Canvas>()!.Enabled);
        Assert.False(canvas.GetComponent<CustomGraphicRaycaster>()!.Enabled);
        Assert.Equal(1, Played(f, "audio/button") - buttons);
        Assert.False(UIManager.instance.blockTap());
    }

    /// <summary>
    /// One index below the range, one on its last row and one far beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(47)]   // the last row: no next level to present
    [InlineData(1000)]
    public void An_index_without_a_next_level_presents_nothing(int index)
    {
        using var f = new GameFixture();
        // 47 is a marker replaced by the real last index, so the case stays on the edge when the
        // number of rows changes.
        Anime.Show_Merge_Cake_Animation(index == 47 ? Rows - 1 : index);
        // A second of play gives a delayed opening the chance to show up.
        f.Game.StepSeconds(1);
        Assert.False(Open);
    }

    [Fact]
    public void Reaching_a_new_level_in_play_opens_the_presentation_and_the_board_waits_until_it_is_closed()
    {
        using var f = new GameFixture();
        // Two cakes of level 1 make the first new level, 2; the level 2 cake on plate 2 is kept
        // for the second merge.
        f.Put(0, 1);
        f.Put(1, 1);
        f.Put(2, 2);
        // Merge events already logged are skipped at the end, so only those of this test are
        // compared.
        var before = f.Platform.Analytics.EventNames.Count(n => n.StartsWith("Merge"));
        f.Game.DragPlate(1, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(2, f.Data.lastUnlock);
        Assert.True(Open);
        // A merge that opens the presentation stays silent, as the unlock sound follows instead.
        Assert.Equal(0, Played(f, "audio/merge"));
        f.Game.StepSeconds(0.5);
        Assert.Equal(1, Played(f, "audio/unlock_new"));

        // Behind the presentation the board takes no touches.
        f.Game.DragPlate(2, 0);
        f.Game.StepSeconds(0.6);
        // The two level 2 cakes would have merged if the drag had been accepted; the same drag
        // succeeds below once the window is closed.
        Assert.Equal(new[] { 2, 0, 2, 0 }, f.Board);

        f.Game.StepSeconds(0.5);
        Assert.True(f.Game.Press("MergeNewCanvas/Window/CloseBtn"));
        Assert.False(Open);
        f.Game.DragPlate(2, 0);
        f.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 3, 0, 0, 0 }, f.Board);
        Assert.Equal(3, f.Data.lastUnlock);
        Assert.True(Open);
        f.Game.StepSeconds(1);
        Assert.True(f.Game.Press("MergeNewCanvas/Window/CloseBtn"));

        // A level reached before: the merge sound and no presentation.
        f.Put(1, 2);
        f.Put(3, 2);
        f.Game.DragPlate(3, 1);
        f.Game.StepSeconds(0.6);
        Assert.False(Open);
        Assert.Equal(1, Played(f, "audio/merge"));
        f.Game.StepSeconds(0.5);
        // Three merges were made but only the two that reached a new level are reported, numbered
        // from 0.
        Assert.Equal(new[] { "Merge0", "Merge1" },
            f.Platform.Analytics.EventNames.Where(n => n.StartsWith("Merge")).Skip(before));
    }
}

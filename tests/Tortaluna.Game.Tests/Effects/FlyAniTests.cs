/*
 * Exercises the icons that fly from a start point to a counter or window slot, such as the coins
 * shown after a sale. A test builds a GameFixture, sends a request through FlyAniManager (or
 * straight to FlyAniGenerator), then reads the manager's start, end and SpawnType and steps the
 * game to follow the pooled icons. Fly and Generator read static instances, so they are usable
 * only once the fixture exists. IconWatch does the frame-by-frame recording, and sounds are judged
 * by the difference between two counts.
 */
using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Engine.UI;

namespace Tortaluna.Game.Tests.Effects;

public class FlyAniTests
{
    /// <summary>
    /// Looked up again on each use, because each test builds its own game; a cached instance would
    /// belong to an earlier fixture.
    /// </summary>
    private static FlyAniManager Fly => FlyAniManager.instance!;
    private static FlyAniGenerator Generator => FlyAniGenerator.instance!;

    /// <summary>
    /// Drops Z so that an anchor can be compared with the two-dimensional start and end of a
    /// flight.
    /// </summary>
    private static Vector2 World(GameObject anchor)
    {
        var p = anchor.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Counts the starts logged so far, so a caller takes one count before the act and subtracts it
    /// afterwards.
    /// </summary>
    private static int CoinSounds(GameFixture f) => f.Game.Audio.Started.Count(v => v.Clip.Name == "audio/get_coin");

    /// <summary>An anchor standing in for a slot of a window that is not built here, at its own place on screen.</summary>
    private static GameObject Anchor(string name, Vector2 world)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(world, 0);
        return go;
    }

    [Fact]
    public void The_pool_holds_twenty_sets_of_seven_icons_parked_far_away_on_a_layer_the_window_layer_leaves_shown()
    {
        using var f = new GameFixture();
        Assert.Equal(20, Generator._spritePool.Count);
        Assert.All(Generator._spritePool, set =>
        {
            Assert.True(set.ActiveSelf);
            Assert.Equal(7, set.Transform.ChildCount);
            // The child order of a set must match the FlyAniType values, since the loop number is
            // cast straight to the icon kind.
            for (int i = 0; i < 7; i++) Assert.True(IconWatch.Parked(IconWatch.IconPosition(Generator._spritePool.IndexOf(set), (FlyAniType)i)));
        });
        var canvas = f.Game.Get("FlyAniCanvas");
        Assert.True(canvas.GetComponent<Canvas>()!.Enabled);
        Assert.Equal(1f, canvas.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Same(Fly, canvas.GetComponent<FlyAniManager>());
    }

    [Theory]
    [InlineData(0, "", "coin")]
    [InlineData(1, "", "gem")]
    [InlineData(2, "", "item")]
    [InlineData(2, "BounsItemManager", "item1")]
    [InlineData(3, "BounsItemManager", "item2")]
    [InlineData(4, "BounsItemManager", "item3")]
    [InlineData(4, "SpeedUpManager", "item")]       // another window open: the HUD target
    [InlineData(5, "", "speed")]
    [InlineData(5, "SpeedUpManager", "speedUI")]
    [InlineData(5, "BounsItemManager", "speed")]
    [InlineData(6, "", "star")]
    [InlineData(7, "", "coin")]
    public void Each_kind_flies_its_own_icon_to_its_target_and_window_slots_win_while_their_window_is_open(int kind, string openWindow, string target)
    {
        using var f = new GameFixture();
        // The slots stand at four different places, so a flight sent to the wrong slot gives a
        // different end point and fails.
        Fly.item1Pos = Anchor("Slot1", new Vector2(-2, 1));
        Fly.item2Pos = Anchor("Slot2", new Vector2(0, 1));
        Fly.item3Pos = Anchor("Slot3", new Vector2(2, 1));
        Fly.speedUIPos = Anchor("SpeedSlot", new Vector2(0, -2));
        var window = new GameObject("Window", ui: true);
        // A row that names no open window still registers one, but inactive, which shows that a
        // registered window must also be showing before its slots win.
        window.SetActive(openWindow != "");
        UIManager.instance!.RegisterWindow(openWindow == "" ? "BounsItemManager" : openWindow, window);
        var anchors = new Dictionary<string, GameObject?>
        {
            ["coin"] = Fly.coinPos, ["gem"] = Fly.gemPos, ["item"] = Fly.itemPos, ["speed"] = Fly.speedPos, ["star"] = Fly.starPos,
            ["item1"] = Fly.item1Pos, ["item2"] = Fly.item2Pos, ["item3"] = Fly.item3Pos, ["speedUI"] = Fly.speedUIPos,
        };
        var expected = World(anchors[target]!);
        // Kinds 0 to 6 are the icon's own number. Kind 7 borrows the coin icon, so SpawnType is
        // expected to read as Coin and not as 7.
        var icon = kind == 7 ? FlyAniType.Coin : (FlyAniType)kind;
        var sounds = CoinSounds(f);

        Fly.CreateItem(kind, 3);

        Assert.Equal(expected, Fly.end);
        Assert.Equal((int)icon, Fly.SpawnType);
        Assert.Equal(1, CoinSounds(f) - sounds);
        // No frame has run since the request, so the watch's clock starts together with the
        // flight.
        var watch = new IconWatch(f, icon, expected).StepSeconds(1.2);
        // Each icon of a request takes a set of its own, so a count of 3 shows up as three tracks.
        Assert.Equal(3, watch.Flown.Count());
        Assert.All(watch.Flown, t => Assert.NotNull(t.ReachedAt));
        Assert.All(watch.Flown, t => Assert.NotNull(t.ParkedAt));
        // No other icon of the sets moved.
        for (int s = 0; s < 20; s++)
            for (int i = 0; i < 7; i++)
                if (i != (int)icon) Assert.True(IconWatch.Parked(IconWatch.IconPosition(s, (FlyAniType)i)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Kind_seven_starts_at_the_sell_button_and_the_others_at_the_screen_centre(int kind)
    {
        using var f = new GameFixture();
        var sell = World(MainUIManager.instance!.DeleteBtn!);
        var centre = World(Fly.startPos!);
        // Guards the test itself: if the two points lay close together, the start checks below
        // could pass for the wrong one.
        Assert.True(Vector2.Distance(sell, centre) > 2f, "the two starts are told apart");
        Fly.CreateItem(kind, 5);
        var start = kind == 7 ? sell : centre;
        Assert.Equal(start, Fly.start);
        var watch = new IconWatch(f, FlyAniType.Coin, World(Fly.coinPos!)).StepSeconds(1.2);
        Assert.Equal(5, watch.Flown.Count());
        // FirstSeen can be read without a null check because Flown holds only tracks that have
        // one.
        Assert.All(watch.Flown, t => Assert.True(Vector2.Distance(t.FirstSeen!.Value, start) < 1e-3f));
        Assert.All(watch.Flown, t => Assert.NotNull(t.ReachedAt));
    }

    [Fact]
    public void Five_gems_burst_within_one_unit_of_the_start_and_land_in_the_counter_between_0_65_and_1_05_seconds()
    {
        using var f = new GameFixture();
        var gems = World(Fly.gemPos!);
        var start = World(Fly.startPos!);
        var sounds = CoinSounds(f);
        Fly.CreateItem(1, 5);
        Assert.Equal(1, CoinSounds(f) - sounds);
        Assert.Equal(5, Generator.FlightsInAir);

        // Every gem appears at the start within 0.15 s and bursts within one unit of it; no dive begins
        // before 0.15 s, and one that begins then has hardly moved at 0.17 s.
        var watch = new IconWatch(f, FlyAniType.Gem, gems).StepSeconds(0.17);
        Assert.Equal(5, watch.Flown.Count());
        // The slack is one and a half frames at 60 per second: 0.15 + 0.025 = 0.175 s. Elapsed is
        // read after a frame has run, so an icon due at 0.15 s may be noted a frame late, at about
        // 0.167 s.
        Assert.All(watch.Flown, t => Assert.True(t.FirstSeenAt <= 0.15 + 1.5 / 60.0));
        Assert.All(watch.Flown, t => Assert.Equal(start, t.FirstSeen!.Value));
        Assert.All(watch.Flown, t => Assert.True(t.FarthestFromFirst <= 1.01f, $"spread {t.FarthestFromFirst}"));

        // The same watch goes on, so its clock and tracks carry over and the times below still
        // count from the request, up to about 1.2 s.
        watch.StepSeconds(1.03);
        Assert.All(watch.Flown, t => Assert.InRange(t.ReachedAt!.Value, 0.65, 1.05));
        Assert.All(watch.Flown, t => Assert.NotNull(t.ParkedAt));
        Assert.Equal(0, Generator.FlightsInAir);
        // Counted again after the landing, to show that arriving icons add no sound of their own.
        Assert.Equal(1, CoinSounds(f) - sounds);
    }

    /// <summary>
    /// The flights are nine groups times aniCount times the size of the last request: 9 * 1 * 10 =
    /// 90 and 9 * 2 * 2 = 36.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 90)]    // nine groups of the last request's ten icons
    [InlineData(2, 2, 36)]
    [InlineData(null, 1, 0)]   // no request yet: nothing flies, the sound still plays
    public void An_item_list_flies_nine_groups_per_count_of_the_last_requests_size_and_sounds_once(int? lastRequest, int aniCount, int flights)
    {
        using var f = new GameFixture();
        if (lastRequest is { } n)
        {
            // This request leaves its size behind for the list to use. It must also finish flying,
            // or its icons would be added to the flights counted below.
            Fly.CreateItem(0, n);
            f.Game.StepSeconds(1.2);
            Assert.Equal(0, Generator.FlightsInAir);
        }
        // Taken after the first request, whose own sound must not be counted for the list.
        var sounds = CoinSounds(f);
        Fly.CreateItemList(aniCount);
        // FlightsInAir counts flights and not sets, so it can reach 90 although the pool has
        // twenty sets.
        Assert.Equal(flights, Generator.FlightsInAir);
        Assert.Equal(1, CoinSounds(f) - sounds);
        // The kinds come in blocks: with aniCount 2 the list is six 2s, six 3s and then six 4s,
        // which makes eighteen groups.
        var expected = Enumerable.Repeat(2, 3 * aniCount).Concat(Enumerable.Repeat(3, 3 * aniCount)).Concat(Enumerable.Repeat(4, 3 * aniCount));
        Assert.Equal(expected, Fly.TypeList!);
        // The last group is of kind 4, and its request is the one that leaves SpawnType and end
        // behind. With no bonus window open, that end is the HUD's item anchor.
        Assert.Equal(4, Fly.SpawnType);
        Assert.Equal(World(Fly.itemPos!), Fly.end);
        f.Game.StepSeconds(1.2);
        Assert.Equal(0, Generator.FlightsInAir);
    }

    [Fact]
    public void The_twenty_first_flight_takes_over_the_first_set_and_pulls_its_flying_icon_to_its_own_start()
    {
        using var f = new GameFixture();
        // Twenty coins use each set once, which brings the index round to 0 again, so the next
        // flight must take set 0 while it is still in use.
        Fly.CreateItem(0, 20);
        f.Game.StepSeconds(0.45);   // every coin is diving now
        Assert.Equal(0, Generator._curFlyAniObjIndex);
        Assert.All(Enumerable.Range(0, 20), s => Assert.False(IconWatch.Parked(IconWatch.IconPosition(s, FlyAniType.Coin))));

        // A start far from every path, so only the icon it takes can come near it.
        var elsewhere = World(Fly.startPos!) + new Vector2(3.5f, -3.5f);
        // Goes straight to the generator because CreateItem picks its own start, and this check
        // needs one away from all the paths.
        Generator.PlayAnimation(FlyAniType.Coin, 1, elsewhere, World(Fly.coinPos!));
        var nearest = new float[20];
        Array.Fill(nearest, float.MaxValue);
        for (int frame = 0; frame < 30; frame++)
        {
            f.Game.Step();
            for (int s = 0; s < 20; s++)
                nearest[s] = Math.Min(nearest[s], Vector2.Distance(IconWatch.IconPosition(s, FlyAniType.Coin), elsewhere));
        }
        // The index moved from 0 to 1, so the one new icon took set 0 and no other.
        Assert.Equal(1, Generator._curFlyAniObjIndex);
        // The earlier flight's tweens run on, so the icon is pulled between both flights (and the new dive
        // may start before the burst has ended); the burst still brings it near the new start.
        Assert.True(nearest[0] <= 1.75f, $"the taken icon came within {nearest[0]}");
        // The gap between 1.75 and 2.5 keeps the taken icon clearly apart from the nineteen
        // others.
        Assert.All(nearest.Skip(1), d => Assert.True(d > 2.5f, $"another icon came within {d}"));
        f.Game.StepSeconds(1.2);
        Assert.Equal(0, Generator.FlightsInAir);
        // Set 0 carried two overlapping flights, yet it must end parked like any other set.
        Assert.True(IconWatch.Parked(IconWatch.IconPosition(0, FlyAniType.Coin)));
    }

    /// <summary>
    /// One value just above the highest kind, 7, and one just below the lowest, 0.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_kind_without_an_icon_flies_nothing(int kind)
    {
        using var f = new GameFixture();
        Fly.CreateItem(kind, 5);
        Assert.Equal(0, Generator.FlightsInAir);
        f.Game.StepSeconds(0.5);
        // Checked after some frames, so a set taken with a delay would show too: five icons would
        // have moved the index to 5.
        Assert.Equal(0, Generator._curFlyAniObjIndex);
    }

    [Fact]
    public void Selling_a_cake_flies_five_coins_from_the_sell_button_into_the_coin_counter()
    {
        using var f = new GameFixture();
        f.Put(0, 1);
        var sell = World(MainUIManager.instance!.DeleteBtn!);
        // The watch observes only inside its own StepSeconds, so any frame that the drag runs
        // itself goes unrecorded.
        var watch = new IconWatch(f, FlyAniType.Coin, World(Fly.coinPos!));
        f.Game.Drag(f.Game.PlatePosition(0), f.SellPosition);
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Board);
        Assert.Equal(5, Generator.FlightsInAir);
        watch.StepSeconds(1.2);
        Assert.Equal(5, watch.Flown.Count());
        Assert.All(watch.Flown, t => Assert.True(Vector2.Distance(t.FirstSeen!.Value, sell) < 1e-3f));
        Assert.All(watch.Flown, t => Assert.NotNull(t.ReachedAt));
        Assert.Equal(0, Generator.FlightsInAir);
    }
}

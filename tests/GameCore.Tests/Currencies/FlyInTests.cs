/*
 * Checks both fly-in animations, for currency and for icons, on a FlyInStage: how an amount is
 * split over icons, the order of the arrival and completion callbacks, the path and scale in
 * flight, and the return of icons to their pool. Most rules hold for both, so those tests take a
 * Kind, and the helpers Start and Taken pick the matching animation and item type. Each test makes
 * its own stage and moves time by stepping the host; callbacks leave their trace in a journal.
 */
using System.Numerics;
using Engine.Content;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Models;

namespace GameCore.Tests.Currencies;

public sealed class FlyInTests
{
    /// <summary>
    /// Seconds enough for a whole flight in these tests, from the first icon to the completion.
    /// </summary>
    private const float Whole = 3f;

    public enum Kind
    {
        Currency,
        Icon,
    }

    /// <summary>Amount, designed most icons, override, the shares reported in order.</summary>
    public static TheoryData<Kind, int, int, int, int[]> Splits()
    {
        // The number of icons is the limit or the amount, whichever is smaller. Each carries the
        // whole-number quotient and the last also takes the rest: 10 over 3 icons is 3, 3, 4. An
        // override above zero replaces the designed limit, so 10 with override 1 flies as one
        // icon. At 0 or -1 the designed limit stands, as 7 with limit 3 gives 2, 2, 3.
        var rows = new (int Amount, int Max, int Override, int[] Shares)[]
        {
            (1, 3, -1, [1]),
            (10, 3, -1, [3, 3, 4]),
            (2, 5, -1, [1, 1]),
            (10, 3, 1, [10]),
            (7, 3, 0, [2, 2, 3]),
            // An unset most counts as one icon rather than dividing by zero.
            (5, 0, -1, [5]),
            (5, -2, -1, [5]),
        };
        var data = new TheoryData<Kind, int, int, int, int[]>();
        // Each row is tried with both kinds, which makes 14 cases out of 7 rows.
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var row in rows)
            {
                data.Add(kind, row.Amount, row.Max, row.Override, row.Shares);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Splits))]
    public void Each_icon_reports_its_share_on_arrival_and_the_last_then_completes(Kind kind, int amount, int max, int limitOverride, int[] shares)
    {
        using var stage = new FlyInStage(max);

        Start(stage, kind, amount, limitOverride);
        // One frame in, all icons have been taken from the pool but none has landed, so the
        // journal must still be empty.
        stage.Host.Step();
        Assert.Equal(shares.Length, Taken(stage, kind));
        Assert.Empty(stage.Journal);
        stage.Host.StepSeconds(Whole);

        // One entry per icon in order, then a single completion. The checks after it make sure
        // that every icon went back to the pool and nothing was logged as an error.
        Assert.Equal(shares.Select(s => $"use {s}").Append("complete"), stage.Journal);
        Assert.Equal(0, Taken(stage, kind));
        Assert.Empty(stage.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData(Kind.Currency, 0)]
    [InlineData(Kind.Currency, -4)]
    [InlineData(Kind.Icon, 0)]
    [InlineData(Kind.Icon, -4)]
    public void Nothing_to_fly_completes_at_once_without_an_icon_or_a_share(Kind kind, int amount)
    {
        using var stage = new FlyInStage();

        Start(stage, kind, amount, -1);

        // No frame is stepped between the call and this check, so the completion has to come from
        // within the call itself.
        Assert.Equal(new[] { "complete" }, stage.Journal);
        Assert.Equal(0, Taken(stage, kind));
    }

    [Theory]
    [InlineData(Kind.Currency, false)]
    [InlineData(Kind.Currency, true)]
    [InlineData(Kind.Icon, false)]
    [InlineData(Kind.Icon, true)]
    public void With_the_game_paused_a_fly_in_stands_still_unless_it_ignores_the_time_scale(Kind kind, bool independent)
    {
        using var stage = new FlyInStage(independent: independent);
        stage.Runtime.Time.TimeScale = 0f;

        Start(stage, kind, 3, -1);
        stage.Host.StepSeconds(Whole);

        // An amount of 3 over 3 icons gives three shares of 1 and one completion, four entries in
        // all. Under the time scale nothing moves and there are none.
        Assert.Equal(independent ? 4 : 0, stage.Journal.Count);
    }

    [Fact]
    public void A_reward_pops_up_around_its_start_then_spins_into_the_main_counter_icon()
    {
        using var stage = new FlyInStage(maxViewsCount: 1);
        // Both positions are read before the flight begins, to measure the icon's path against
        // them.
        var target = stage.Counter.icon!.ScreenPosition;
        var start = stage.Start.ScreenPosition;

        stage.FlyIn.Earn(5, stage.Start, stage.OnUse, stage.OnComplete);
        var icon = stage.Runtime.Scenes.Active.FindAll<CanvasAnimateItem>().Single(i => i.isTook);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        Assert.Equal(start, icon.rectTransform.ScreenPosition);
        // Just past the 0.3 s spawn move and the 0.25 s zoom, so the icon should have its full
        // scale and stand at its random spot around the start.
        stage.Host.StepSeconds(0.35f);
        var spread = icon.rectTransform.ScreenPosition - start;
        Assert.InRange(MathF.Abs(spread.X), 19f, 61f);
        Assert.InRange(MathF.Abs(spread.Y), 19f, 61f);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 2);

        var last = Vector2.Zero;
        var turned = false;
        // The position is noted before each step, since the icon goes back to the pool on landing.
        // The last one seen is therefore a frame short of the target, and the check allows 15
        // percent of the whole way. The turn is kept once seen, whatever the rotation is at the
        // end.
        while (icon.isTook && stage.Journal.Count == 0)
        {
            last = icon.rectTransform.ScreenPosition;
            turned |= MathF.Abs(icon.Transform.LocalRotation.Z) > 0.5f;
            stage.Host.Step();
        }

        Assert.Equal(new[] { "use 5", "complete" }, stage.Journal);
        Assert.True(Vector2.Distance(last, target) < 0.15f * Vector2.Distance(start, target), $"last seen at {last}, target {target}");
        Assert.True(turned);
    }

    [Fact]
    public void The_icon_fly_in_shows_the_given_picture_and_shrinks_to_its_end_scale()
    {
        using var stage = new FlyInStage(maxViewsCount: 1);
        var sprite = new Sprite("Sprites/Icons/Tree", "Tree.png", 64, 64);
        var target = stage.Counter.icon!;

        stage.IconFlyIn.Use(sprite, 1, target, stage.Start, stage.OnUse, stage.OnComplete);
        stage.Host.Step();
        var icon = stage.Runtime.Scenes.Active.FindAll<CanvasIconAnimateItem>().Single(i => i.isTook);
        Assert.Equal("Sprites/Icons/Tree", icon.image!.Sprite);
        var last = 0f;
        while (icon.isTook)
        {
            last = icon.Transform.LocalScale.X;
            stage.Host.Step();
        }

        // The last scale is read a frame before the icon is returned, so it may lie slightly above
        // the end scale of 0.6 set by the stage.
        Assert.InRange(last, 0.6f, 0.62f);
        Assert.Equal(new[] { "use 1", "complete" }, stage.Journal);
    }

    [Fact]
    public void Anchors_sit_where_the_world_point_shows_and_a_returned_one_is_reused()
    {
        using var stage = new FlyInStage();
        var world = new Vector3(1f, 0f, 6f);
        var camera = stage.Runtime.Scenes.Active.FindFirst<Engine.Rendering.Camera>()!;
        var expected = camera.WorldToScreenPoint(world);

        var first = stage.Points.GetPoint(world);
        var second = stage.Points.GetPoint(Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal("CollectCoinsPoint", first.Object.Name);
        Assert.Equal(expected.X, first.ScreenPosition.X, 2);
        Assert.Equal(expected.Y, first.ScreenPosition.Y, 2);

        // The returned anchor must be handed out again even for another world point. Three
        // requests then leave only two children under Points.
        stage.Points.ReturnPoint(first);
        Assert.Same(first, stage.Points.GetPoint(Vector3.One));
        Assert.Equal(2, stage.Points.Transform.Children.Count);
    }

    [Fact]
    public void Crediting_in_the_arrival_callbacks_raises_the_counter_only_as_icons_land()
    {
        using var stage = new FlyInStage(maxViewsCount: 3);
        var model = stage.Currencies.Resolve<SoftCurrencyModel>();

        // The model is credited by the callback, not by the fly-in, so the counter can rise only
        // when an icon lands. After 0.5 s none has, and it still reads 0; later the shares 3, 3
        // and 4 add up to 10.
        stage.FlyIn.Earn(10, stage.Start, share => model.Earn(share, true), null);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal("0", stage.Counter.amountText!.Text);
        stage.Host.StepSeconds(Whole);

        Assert.Equal(10f, model.amount);
        Assert.Equal("10", stage.Counter.amountText!.Text);
    }

    [Theory]
    [InlineData(Kind.Currency, false)]
    [InlineData(Kind.Currency, true)]
    [InlineData(Kind.Icon, false)]
    [InlineData(Kind.Icon, true)]
    public void Fly_ins_one_after_another_or_overlapping_each_report_their_own_shares_and_completion(Kind kind, bool overlapping)
    {
        using var stage = new FlyInStage(maxViewsCount: 3);
        var journal = new List<string>();
        // Writes to a local journal with the flight's name in front, because the stage's own
        // callbacks would not tell which flight a share came from.
        void Fly(string name, int amount)
        {
            Action<int> onUse = share => journal.Add($"{name} use {share}");
            Action onComplete = () => journal.Add($"{name} complete");
            if (kind == Kind.Currency)
            {
                stage.FlyIn.Use(amount, stage.Counter.icon!, stage.Start, onUse, onComplete, -1);
            }
            else
            {
                stage.IconFlyIn.Use(null, amount, stage.Counter.icon!, stage.Start, onUse, onComplete, -1);
            }
        }

        // Three rounds, so that the later ones fly on flights kept from the earlier.
        for (var round = 0; round < 3; round++)
        {
            Fly($"a{round}", 10);
            // After 0.1 s the first flight is still in the air when the second starts; after the
            // full wait it has ended.
            stage.Host.StepSeconds(overlapping ? 0.1f : Whole);
            Fly($"b{round}", 2);
            stage.Host.StepSeconds(Whole);
        }

        var expected = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            string[] a = [$"a{round} use 3", $"a{round} use 3", $"a{round} use 4", $"a{round} complete"];
            string[] b = [$"b{round} use 1", $"b{round} use 1", $"b{round} complete"];
            expected.AddRange(a);
            expected.AddRange(b);
        }

        if (overlapping)
        {
            // The second starts while the first is in the air: each keeps its own order, the two interleave.
            for (var round = 0; round < 3; round++)
            {
                var lines = journal.Skip(round * 7).Take(7).ToList();
                Assert.Equal(expected.Skip(round * 7).Take(4), lines.Where(l => l.StartsWith('a')));
                Assert.Equal(expected.Skip(round * 7 + 4).Take(3), lines.Where(l => l.StartsWith('b')));
            }
        }
        else
        {
            Assert.Equal(expected, journal);
        }

        Assert.Equal(0, Taken(stage, kind));
        Assert.Empty(stage.Runtime.Log.Errors);
    }

    /// <summary>
    /// Runs the chosen animation with the stage's own journal callbacks and the counter's icon as
    /// target. The icon kind is given no sprite, as these tests look only at shares and timing.
    /// </summary>
    private static void Start(FlyInStage stage, Kind kind, int amount, int limitOverride)
    {
        if (kind == Kind.Currency)
        {
            stage.FlyIn.Use(amount, stage.Counter.icon!, stage.Start, stage.OnUse, stage.OnComplete, limitOverride);
        }
        else
        {
            stage.IconFlyIn.Use(null, amount, stage.Counter.icon!, stage.Start, stage.OnUse, stage.OnComplete, limitOverride);
        }
    }

    /// <summary>
    /// Inactive objects are counted too, so an icon that was hidden but not given back to its pool
    /// would still show up.
    /// </summary>
    private static int Taken(FlyInStage stage, Kind kind) => kind == Kind.Currency
        ? stage.Runtime.Scenes.Active.FindAll<CanvasAnimateItem>(includeInactive: true).Count(i => i.isTook)
        : stage.Runtime.Scenes.Active.FindAll<CanvasIconAnimateItem>(includeInactive: true).Count(i => i.isTook);
}

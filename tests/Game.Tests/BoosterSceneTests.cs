/*
 * Each test builds a fresh seeded scene, starts a run with StartRun and then taps a booster button
 * through its UiRect, so the path from input to gameplay effect is exercised. Amounts are seeded
 * before the scene plays, and the buttons exist only once the run has started, so StartRun has to
 * come before any lookup of a button. Time moves only when the host is stepped, which lets the
 * tests check durations closely. Results are read from the runner's modules, the points currency
 * and the button's own state.
 */
using Engine.Physics;
using Engine.UI;
using GameCore.Game.LevelItems.Boosters;
using GameCore.Game.LevelItems.Boosters.Configs;
using GameCore.Game.LevelItems.Boosters.UI;
using GameCore.Game.LevelPoints;

namespace Game.Tests;

/// <summary>The authored game scene with owned boosters seeded in the save: the HUD buttons and their effects.</summary>
public sealed class BoosterSceneTests
{
    /// <summary>
    /// All four kinds are written to the save every time, and a kind left out is written with 0. An
    /// amount of 0 counts as not owned, so Scene(magnet: 2, shield: 1) leads to two buttons
    /// although four boosters exist.
    /// </summary>
    private static SeededGameScene Scene(int magnet = 0, int score = 0, int shield = 0, int health = 0) =>
        new(store =>
        {
            SeededGameScene.Own(store, "magnet", magnet);
            SeededGameScene.Own(store, "score", score);
            SeededGameScene.Own(store, "shield", shield);
            SeededGameScene.Own(store, "health", health);
        });

    private static List<BoosterButton> LiveButtons(SeededGameScene s) =>
        s.Find<BoosterButtonsManager>().boosterButtons.ToList();

    /// <summary>
    /// Goes through the booster rather than the row of buttons, so it still returns a button that
    /// is shrinking away. An unknown id makes First throw. Call it after StartRun, because there
    /// are no live buttons before that.
    /// </summary>
    private static BoosterButton ButtonOf(SeededGameScene s, string id) =>
        s.Find<BoostersManager>().boosters.First(b => b.config.id == id).boosterButton!;

    private static Label CountOf(BoosterButton button) => button.Object.Transform.Find("Count")!.Object.GetComponent<Label>()!;

    [Fact]
    public void Buttons_come_at_the_first_drag_for_owned_kinds_only_in_the_authored_order()
    {
        using var s = Scene(magnet: 2, shield: 1);
        var row = s.Find<BoosterButtonsManager>().Object.Transform.Find("Row")!.Object;
        // The row is checked as hidden before the run so that the later check proves the drag
        // brought it up.
        Assert.False(row.ActiveSelf);
        Assert.Empty(LiveButtons(s));

        s.StartRun();

        Assert.True(row.ActiveSelf);
        Assert.Equal(new[] { "magnet", "shield" }, LiveButtons(s).Select(b => b.booster!.config.id));
        // The manager keeps all four boosters whatever is owned; ownership only filters the
        // buttons. The magnet test relies on this order when it reads boosters[0].
        Assert.Equal(new[] { "magnet", "score", "shield", "health" }, s.Find<BoostersManager>().boosters.Select(b => b.config.id));
        Assert.Equal("2", CountOf(ButtonOf(s, "magnet")).Text);
        Assert.Empty(s.Host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_magnet_pulls_from_three_times_as_far_for_ten_seconds_and_refuses_clicks_meanwhile()
    {
        using var s = Scene(magnet: 2);
        s.StartRun();
        var magnet = s.Runner.magnetModule;
        var trigger = magnet.Object.GetComponent<SphereCollider>()!;
        // The radius is taken before the tap because both the tripled and the restored value are
        // measured against it.
        var start = trigger.Radius;
        var button = ButtonOf(s, "magnet");

        s.Tap(button.GetComponent<UiRect>()!);
        Assert.Equal(start * 3f, trigger.Radius, 3);
        Assert.Equal(1, s.Find<BoostersManager>().boosters[0].config.amount);
        Assert.False(button.button.Interactable);
        Assert.True(button.isActive);

        // The second tap lands while the magnet is active. An amount still at 1 shows that the
        // click neither spent another booster nor restarted the effect.
        s.Tap(button.GetComponent<UiRect>()!);
        Assert.Equal(1, s.Find<BoostersManager>().boosters[0].config.amount);

        s.Host.StepSeconds(5f);
        var timer = button.Object.Transform.Find("Timer")!.Object.GetComponent<Image>()!;
        // The timer image drains from full to empty. Halfway through ten seconds it should be near
        // 0.5, and the range leaves room for the frames spent on the taps.
        Assert.InRange(timer.FillAmount, 0.45f, 0.6f);

        // Together with the 5 s above this makes 10.2 s, just past the end of the effect. One
        // magnet is left of the two, so the button stays and becomes clickable again.
        s.Host.StepSeconds(5.2f);
        Assert.Equal(start, trigger.Radius, 3);
        Assert.True(button.button.Interactable);
        Assert.False(button.isActive);
        Assert.Equal("1", CountOf(button).Text);
        Assert.Equal(0f, timer.FillAmount);
        Assert.Empty(s.Host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_score_booster_doubles_the_points_earned_while_it_lasts_and_its_last_use_shrinks_the_button_away()
    {
        using var s = Scene(score: 1);
        s.StartRun();
        var points = s.Container.Resolve<LevelPointsCurrency>();
        var button = ButtonOf(s, "score");

        s.Tap(button.GetComponent<UiRect>()!);
        Assert.Equal(2f, points.multiplier.Value);
        // The effect has to be over within 15.1 s, when the multiplier falls back from 2 to 1.
        s.Host.StepSeconds(15.1f);
        Assert.Equal(1f, points.multiplier.Value);

        Assert.True(button.isHiding);
        // Hiding is animated: isHiding is set first, and the object is switched off only when the
        // shrinking ends, here within 0.55 s. As this was the only button, the row goes with it.
        s.Host.StepSeconds(0.55f);
        Assert.False(button.Object.ActiveSelf);
        Assert.Empty(LiveButtons(s));
        Assert.False(s.Find<BoosterButtonsManager>().Object.Transform.Find("Row")!.Object.ActiveSelf);
    }

    [Fact]
    public void A_hit_under_the_shield_costs_no_health_and_the_shield_ends_after_two()
    {
        using var s = Scene(shield: 1);
        s.StartRun();
        var health = s.Runner.healthModule;
        var before = health.amount;
        var button = ButtonOf(s, "shield");

        s.Tap(button.GetComponent<UiRect>()!);
        Assert.Equal(2f, s.Runner.shieldModule.amount);
        Assert.True(button.isActive);

        // The shield starts at 2 and each hit of 1 is taken from it, so it goes 2, 1, 0 while
        // health stays at its starting value. It ends by being used up; no time is stepped here.
        health.Damage(1);
        Assert.Equal(before, health.amount);
        Assert.True(button.isActive);
        health.Damage(1);
        Assert.Equal(before, health.amount);
        Assert.Equal(0f, s.Runner.shieldModule.amount);
        Assert.False(button.isActive);
        Assert.True(button.isHiding);

        // With the shield at 0 the same call reaches the health, which proves the earlier hits
        // were really absorbed.
        health.Damage(1);
        Assert.Equal(before - 1, health.amount);
    }

    [Fact]
    public void The_health_booster_adds_a_heart_each_use_and_stays_clickable_while_any_are_left()
    {
        using var s = Scene(health: 2);
        s.StartRun();
        var health = s.Runner.healthModule;
        var before = health.amount;
        var button = ButtonOf(s, "health");

        s.Tap(button.GetComponent<UiRect>()!);
        // This effect has no running time, so the button must not lock between uses; the second
        // tap below depends on it.
        Assert.True(button.button.Interactable);
        s.Tap(button.GetComponent<UiRect>()!);

        Assert.Equal(before + 2, health.amount);
        // The maximum rises along with the current amount, so two uses give two more hearts in
        // both figures and neither gain is cut off by the old maximum.
        Assert.Equal(before + 2, health.maxHealthAmount);
        Assert.Equal(0, BoosterConfigOf(s, "health").amount);
        Assert.True(button.isHiding);
    }

    private static BoosterConfig BoosterConfigOf(SeededGameScene s, string id) =>
        s.Find<BoostersManager>().boosters.First(b => b.config.id == id).config;
}

/*
 * Applies perk and booster actions to a running level and checks the values they change on the
 * runner, rage mode, boosters, currencies and shield. The test class is built anew for each test
 * case, so each one gets its own scene with a magnet and a score booster seeded and the run
 * already started. A test builds an action template with chosen field values, applies it through
 * the scene's container, then compares the live value with the one read beforehand. The
 * multiplying kinds share one table of type names, resolved to types by reflection.
 */
using GameCore.Game.LevelItems.Boosters;
using GameCore.Game.LevelItems.Boosters.Actions;
using GameCore.Game.LevelItems.Boosters.Configs;
using GameCore.Game.LevelItems.RageMode;
using GameCore.Game.LevelPoints;
using GameCore.Game.SelectUpgrade.Actions;
using Morvel.Core.Currencies.Models;

namespace Game.Tests;

/// <summary>Perk and booster actions made mid-play through the authored game scene's container.</summary>
public sealed class SelectableUpgradeActionTests : IDisposable
{
    private readonly SeededGameScene _s = new(store =>
    {
        SeededGameScene.Own(store, "magnet", 1);
        SeededGameScene.Own(store, "score", 1);
    });

    public SelectableUpgradeActionTests() => _s.StartRun();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Fields are given by name as strings, so renaming one in an action class is not caught by the
    /// compiler here.
    /// </summary>
    private T Apply<T>(params (string, object?)[] fields) where T : SelectableUpgradeAction, new() =>
        ActionTemplate.Apply(_s.Container, ActionTemplate.Make<T>(fields));

    /// <summary>
    /// Names rather than types, so that each theory case shows a readable string; ApplyKind turns a
    /// name back into its type. A new multiplying kind must be added here and given an arm in
    /// TargetOf.
    /// </summary>
    private static readonly string[] Kinds =
    {
        nameof(ForwardSpeedSelectableUpgradeAction), nameof(HorizontalSpeedSelectableUpgradeAction),
        nameof(JumpForceSelectableUpgradeAction), nameof(MagnetRangeSelectableUpgradeAction),
        nameof(RageModeDurationSelectableUpgradeAction), nameof(RageModePriceSelectableUpgradeAction),
        nameof(RageModeSizeSelectableUpgradeAction),
    };

    public static TheoryData<string> MultiplierKinds => new(Kinds);

    /// <summary>
    /// The live value a kind is expected to change. The forward and horizontal speed kinds share
    /// one target, the horizontal speed, and an unlisted name throws instead of testing the wrong
    /// value.
    /// </summary>
    private ModifiedValue<float> TargetOf(string kind)
    {
        var runner = _s.Runner;
        var rage = _s.Find<RageModeManager>();
        return kind switch
        {
            nameof(ForwardSpeedSelectableUpgradeAction) or nameof(HorizontalSpeedSelectableUpgradeAction) => runner.movementModule.horizontalSpeed,
            nameof(JumpForceSelectableUpgradeAction) => runner.jumpModule.jumpHeight,
            nameof(MagnetRangeSelectableUpgradeAction) => runner.magnetModule.magnetSize,
            nameof(RageModeDurationSelectableUpgradeAction) => rage.rageModeDuration,
            nameof(RageModePriceSelectableUpgradeAction) => rage.rageModePrice,
            nameof(RageModeSizeSelectableUpgradeAction) => rage.rageModeSize,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    private SelectableUpgradeAction ApplyKind(string kind, float multiplier)
    {
        // Single throws when no type, or more than one, in the assembly has this simple name.
        var type = typeof(SelectableUpgradeAction).Assembly.GetTypes().Single(t => t.Name == kind);
        // The type is known only at run time, so the generic method is closed over it by
        // reflection.
        var make = typeof(ActionTemplate).GetMethod(nameof(ActionTemplate.Make))!.MakeGenericMethod(type);
        // Reflection does not expand a params argument: the outer array is the argument list, and
        // its one element is the tuple array that Make receives.
        var template = (SelectableUpgradeAction)make.Invoke(null, new object[] { new (string, object?)[] { ("_multiplier", multiplier) } })!;
        return ActionTemplate.Apply(_s.Container, template);
    }

    [Fact]
    public void The_table_covers_every_multiplying_kind()
    {
        // IsSubclassOf leaves out the base class itself, and abstract kinds in between are
        // filtered out as they cannot be applied.
        var kinds = typeof(MultiplierSelectableUpgradeAction).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(MultiplierSelectableUpgradeAction)) && !t.IsAbstract).Select(t => t.Name);
        // Both sides are sorted because reflection promises no useful order. A kind missing from
        // the table, or one listed that does not derive from the multiplier base, fails here.
        Assert.Equal(kinds.Order(), Kinds.Order());
    }

    [Theory]
    [MemberData(nameof(MultiplierKinds))]
    public void Two_picks_of_one_point_two_give_one_point_four_four_after_the_other_modifiers(string kind)
    {
        var value = TargetOf(kind);
        // Read after the run has started, so modifiers already on the value are part of the
        // baseline.
        var before = value.Value;

        var first = ApplyKind(kind, 1.2f);
        var second = ApplyKind(kind, 1.2f);

        // Each pick must yield its own action instance, otherwise the second could overwrite the
        // state of the first.
        Assert.NotSame(first, second);
        // The picks compound: 1.2 × 1.2 = 1.44, where adding the two bonuses would give 1.4. Three
        // decimals absorb float rounding.
        Assert.Equal(before * 1.44f, value.Value, 3);
        // Both picks carry the same modifier id and still sit side by side at the end of the list,
        // so a shared id must not make one replace the other.
        Assert.All(value.modifiers.TakeLast(2), m => Assert.Equal(MultiplierSelectableUpgradeAction.ModifierId, m.Value1.id));
    }

    [Theory]
    [MemberData(nameof(MultiplierKinds))]
    public void A_multiplier_of_one_changes_nothing_but_still_adds_a_modifier_and_fires_the_change(string kind)
    {
        var value = TargetOf(kind);
        var before = value.Value;
        var changes = 0;
        value.onChange.On(() => changes++);

        ApplyKind(kind, 1f);

        // An unchanged value would also result from an action that did nothing; the single change
        // signal shows that the modifier was really added.
        Assert.Equal(1, changes);
        Assert.Equal(before, value.Value);
        Assert.True(value.Modified);
    }

    [Fact]
    public void The_forward_speed_kind_steers_faster_like_the_sideways_kind_and_leaves_the_forward_speed()
    {
        var movement = _s.Runner.movementModule;
        var forward = movement.forwardSpeed.Value;
        var sideways = movement.horizontalSpeed.Value;

        Apply<ForwardSpeedSelectableUpgradeAction>(("_multiplier", 1.5f));

        // With a sideways speed of 10, for example, the result is 15, while the forward speed must
        // match its old value exactly.
        Assert.Equal(sideways * 1.5f, movement.horizontalSpeed.Value, 3);
        Assert.Equal(forward, movement.forwardSpeed.Value);
    }

    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(-3, 0f, 0)]
    [InlineData(5, 5f, 1)]
    public void The_hard_currency_kind_earns_its_amount_and_nothing_for_zero_or_less(int amount, float earned, int signals)
    {
        var gems = _s.Container.Resolve<HardCurrencyModel>();
        var before = gems.amount;
        var raised = 0;
        // Counted apart from the balance, so earning zero while still notifying listeners would be
        // caught.
        gems.earned.On(_ => raised++);

        Apply<HCSelectableUpgradeAction>(("_amount", amount));

        Assert.Equal(before + earned, gems.amount);
        Assert.Equal(signals, raised);
    }

    [Fact]
    public void The_booster_duration_kind_lengthens_the_first_booster_of_its_kind_and_ignores_a_kind_the_level_lacks()
    {
        var boosters = _s.Find<BoostersManager>();
        var magnet = boosters.boosters.First(b => b.config.id == "magnet");
        // One modifier object serves both applications, so a difference between them comes from
        // the booster config alone.
        var modifier = new FloatModifier(4f, NumericAction.Add);

        Apply<BoosterDurationSelectableUpgradeAction>(("_boosterConfig", magnet.config), ("_modifier", modifier));
        // The modifier adds to the config's duration: a 10 s booster would last 14 s.
        Assert.Equal(magnet.config.duration + 4f, magnet.duration.Value);

        // A config whose id matches no booster of the level. Applying it must neither throw nor
        // fall back to another booster.
        var missing = new BoosterConfig { id = "rocket" };
        Apply<BoosterDurationSelectableUpgradeAction>(("_boosterConfig", missing), ("_modifier", modifier));
        // After both applications the magnet is still the only booster with a modified duration.
        Assert.All(boosters.boosters, b => Assert.True(b == magnet ? b.duration.Modified : !b.duration.Modified));
    }

    [Fact]
    public void The_booster_duration_kind_changes_only_the_first_of_two_boosters_of_one_id()
    {
        var manager = _s.Find<BoostersManager>();
        var magnet = manager.boosters.First(b => b.config.id == "magnet");
        // The twin shares the magnet's config and is appended after it, so the magnet stays the
        // first match. The cast below needs the manager's collection to be a List<Booster>
        // underneath and throws otherwise.
        var twin = _s.Container.Instantiate(magnet);
        twin.Initialize(magnet.config);
        ((List<Booster>)manager.boosters).Add(twin);

        Apply<BoosterDurationSelectableUpgradeAction>(("_boosterConfig", magnet.config),
            ("_modifier", new FloatModifier(2f, NumericAction.Multiply)));

        Assert.Equal(magnet.config.duration * 2f, magnet.duration.Value);
        // The search must stop at the first match, even though the twin would match as well.
        Assert.False(twin.duration.Modified);
    }

    [Fact]
    public void Repeated_uses_of_a_multiplying_booster_stack_and_each_removal_takes_back_only_its_own()
    {
        var points = _s.Container.Resolve<LevelPointsCurrency>();
        var first = Apply<ScoreBoosterSelectableUpgradeAction>(("_multiplier", 2f));
        var second = Apply<ScoreBoosterSelectableUpgradeAction>(("_multiplier", 2f));
        // From a base of 1 the two uses multiply, 1 × 2 × 2 = 4, instead of the later one
        // replacing the earlier.
        Assert.Equal(4f, points.multiplier.Value);

        // Taking back the first leaves the second's factor, 4 → 2, and the second removal restores
        // the base of 1. A removal that cleared modifiers by a shared id would fall straight to 1.
        first.RemoveAction();
        Assert.Equal(2f, points.multiplier.Value);
        second.RemoveAction();
        Assert.Equal(1f, points.multiplier.Value);
    }

    [Fact]
    public void A_shield_of_three_on_a_shield_of_one_makes_four_and_ends_after_three_points_absorbed()
    {
        var shield = _s.Runner.shieldModule;
        // Fixes the starting shield at one point, so the amounts below do not depend on the
        // scene's own values.
        shield.SetShieldMaxAndCurrent(1f, 1f);
        var action = Apply<ShieldBoosterSelectableUpgradeAction>(("_amount", 3));
        var ended = 0;
        action.onEndedAction.On(() => ended++);
        Assert.Equal(4f, shield.amount);

        // Two of the action's three points are used up, so it has one left and must stay active.
        shield.Damage(2f);
        Assert.Equal(0, ended);
        Assert.True(action.shieldActivated);
        // The third absorbed point uses up the action's share: 4 − 2 − 1 leaves 1, the shield that
        // was there before it.
        shield.Damage(1f);
        Assert.Equal(1, ended);
        Assert.False(action.shieldActivated);

        // Ended, it no longer counts: a later removal changes nothing.
        action.RemoveAction();
        Assert.Equal(1f, shield.amount);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_shield_removed_by_time_after_one_point_absorbed_drops_by_the_two_not_absorbed()
    {
        var shield = _s.Runner.shieldModule;
        shield.SetShieldMaxAndCurrent(1f, 1f);
        var action = Apply<ShieldBoosterSelectableUpgradeAction>(("_amount", 3));
        var ended = 0;
        action.onEndedAction.On(() => ended++);

        // The shield goes from 4 to 3 and the action has 3 − 1 = 2 points left. Removal takes back
        // just those two, 3 − 2 = 1; taking back all three would eat into the original shield.
        shield.Damage(1f);
        action.RemoveAction();

        Assert.Equal(1f, shield.amount);
        // Removal also counts as the end of the action and signals it once.
        Assert.Equal(1, ended);
        Assert.False(_s.Runner.Transform.Find("Effects")!.Find("ShieldVfx")!.Object.ActiveSelf
            && action.shieldActivated);
    }
}

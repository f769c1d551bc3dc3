/*
 * Checks how HealthModule and ShieldModule share a hit, clamp their amounts and report changes.
 * The constructor puts both on one object, links the shield into the health and has every event
 * write a line to one journal, so the tests can check the order of events across the two modules
 * as well as their number. Tests clear the journal after their setup when that setup raises
 * events.
 */
using CoreSdk.AutoBattlers.Modules;
using Engine.Hosting;
using GameCore.Tests.Support;

namespace GameCore.Tests.AutoBattlers;

public sealed class HealthAndShieldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HealthModule _health;
    private readonly ShieldModule _shield;
    private readonly List<string> _journal = new();

    public HealthAndShieldTests()
    {
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
        var runner = _host.Runtime.CreateObject("Runner");
        _shield = runner.AddComponent<ShieldModule>();
        _health = Designer.Set(runner.AddComponent<HealthModule>(), "_shieldModule", _shield);
        _health.onDamage.On(d => _journal.Add($"damage {d}"));
        _health.onHeal.On(h => _journal.Add($"heal {h}"));
        _health.onHealthChange.On(h => _journal.Add($"health {h}"));
        _health.onDie.On(() => _journal.Add("die"));
        _shield.onShieldChange.On(s => _journal.Add($"shield {s}"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Setting_an_unset_health_raises_nothing()
    {
        _health.SetHealthMaxAndCurrent(2);

        Assert.Equal(2, _health.amount);
        Assert.Equal(2, _health.maxHealthAmount);
        // SetHealthMaxAndCurrent opens most tests here, and its silence on unset health is why
        // several of them need not clear the journal.
        Assert.Empty(_journal);
    }

    [Fact]
    public void Hits_lower_health_to_death_once_and_then_are_ignored()
    {
        _health.SetHealthMaxAndCurrent(2);

        _health.Damage(1);
        Assert.Equal(new[] { "damage 1", "health 1" }, _journal);

        _journal.Clear();
        _health.Damage(1);
        Assert.Equal(new[] { "damage 1", "health 0", "die" }, _journal);
        Assert.True(_health.isDead);

        _journal.Clear();
        _health.Damage(1);
        Assert.Empty(_journal);
        Assert.Equal(0, _health.amount);
    }

    /// <summary>
    /// Health starts at 2 in each row. With shield 1.5 and damage 2, the shield drops to 0, one
    /// whole point is spared and the other costs health, 2 - 1 = 1. In the last row 5 - 2 = 3
    /// points get through and health stops at 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 2, 1f, 2)]      // the shield takes the whole hit
    [InlineData(1.5f, 2, 0f, 1)]    // 1.5 absorbed, but only the whole point counts against the hit
    [InlineData(0.5f, 1, 0f, 1)]    // half a point absorbs nothing of a single point
    [InlineData(0f, 1, 0f, 1)]
    [InlineData(2f, 5, 0f, 0)]
    public void The_shield_absorbs_first_and_only_whole_points_spare_health(float shield, int damage, float shieldAfter, int healthAfter)
    {
        _health.SetHealthMaxAndCurrent(2);
        _shield.SetShieldMaxAndCurrent(5f, shield);

        _health.Damage(damage);

        Assert.Equal(shieldAfter, _shield.amount, 3);
        Assert.Equal(healthAfter, _health.amount);
    }

    [Fact]
    public void Healing_clamps_to_the_maximum_and_adding_raises_it()
    {
        _health.SetHealthMaxAndCurrent(2);
        _health.Damage(1);
        _journal.Clear();

        _health.Heal(5);
        Assert.Equal(2, _health.amount);
        // The event carries what was gained, 1, not the 5 asked for.
        Assert.Equal(new[] { "heal 1", "health 2" }, _journal);

        _health.AddHealthMaxAndCurrent(1);
        Assert.Equal(3, _health.amount);
        Assert.Equal(3, _health.maxHealthAmount);
    }

    [Fact]
    public void A_shield_change_under_a_hundredth_raises_nothing()
    {
        _shield.SetShieldMaxAndCurrent(5f, 2f);
        _journal.Clear();

        // Both steps, 0.005 and 0.009, are under 0.01. The exact check at the end shows that the
        // value itself is left alone, not just the event, so small changes do not add up.
        _shield.amount = 2.005f;
        _shield.Damage(0.009f);

        Assert.Empty(_journal);
        Assert.Equal(2f, _shield.amount);
    }

    [Fact]
    public void A_maximum_modifier_reports_the_unclamped_health()
    {
        _health.SetHealthMaxAndCurrent(3);

        // The modifier takes 2 from a maximum of 3, yet the change is reported with the current
        // health of 3, and the amount is not cut to the new maximum.
        _health.maxHealthModifier.AddModifier(this, new IntModifier(2, NumericAction.Sub), "cap");

        Assert.Equal(new[] { "health 3" }, _journal);
        Assert.Equal(3, _health.amount);
    }

    [Fact]
    public void Disabling_revives_with_full_health_and_resets_the_shield_to_its_default()
    {
        _health.SetHealthMaxAndCurrent(1);
        _shield.SetShieldMaxAndCurrent(5f, 1f);
        _shield.amount = 4f;
        // The shield takes 4 of the 5 points and the last one kills, as health is 1.
        _health.Damage(5);
        Assert.True(_health.isDead);

        _health.Enabled = false;
        _shield.Enabled = false;

        Assert.False(_health.isDead);
        Assert.Equal(1, _health.amount);
        // The shield returns to the 1 given as its current value at setup, not to the maximum of 5
        // or the 4 set later.
        Assert.Equal(1f, _shield.amount);
    }
}

/*
 * Changes the runner's health through its health module and reads the resulting row of hearts from
 * HeartsStage. In the row text, o is a bright heart and x a dark one. The items list holds the
 * whole row and aliveItems its bright part, which always has to be the leading part of the row.
 * Animations take time, so the tests either step a few frames to catch them midway or wait until
 * they have ended. Every test starts anew with three hearts.
 */
using System.Numerics;
using GameCore.Game.UI.Views;

namespace GameCore.Tests.UI.Views;

/// <summary>The row of hearts follows the runner's health: lost hearts darken in place, won ones light up or join.</summary>
public sealed class HealthUIViewTests : IDisposable
{
    private readonly HeartsStage _stage = new(maxHealth: 3);

    public void Dispose() => _stage.Dispose();

    private CoreSdk.AutoBattlers.Modules.HealthModule Health => _stage.Runner.View.healthModule;

    [Fact]
    public void The_row_starts_with_one_bright_heart_per_point_of_health_in_order()
    {
        Assert.Equal("ooo", _stage.Row);
        Assert.Equal(_stage.Hearts.items, _stage.Hearts.aliveItems);
        // The children on the transform must match the list in order too, as they decide where the
        // hearts are drawn. Inactive children are left out.
        Assert.Equal(
            _stage.Hearts.items.Select(h => h.Transform),
            _stage.Hearts.Transform.Children.Where(c => c.Object.ActiveSelf));
    }

    [Theory]
    [InlineData("damage 1", "oox", 2)]
    [InlineData("damage 2, heal 2", "ooo", 3)]
    [InlineData("damage 2", "oxx", 1)]
    [InlineData("damage 3", "xxx", 0)]
    [InlineData("add 2", "ooooo", 5)]
    [InlineData("damage 1, add 2", "oooo", 4)]
    [InlineData("damage 2, set 3", "ooo", 3)]
    public void Health_changes_darken_revive_and_add_hearts(string changes, string row, int alive)
    {
        foreach (var change in changes.Split(", "))
        {
            var parts = change.Split(' ');
            var amount = int.Parse(parts[1]);
            switch (parts[0])
            {
                case "damage": Health.Damage(amount); break;
                case "heal": Health.Heal(amount); break;
                case "add": Health.AddHealthMaxAndCurrent(amount); break;
                case "set": Health.SetHealthMaxAndCurrent(amount); break;
            }

            // Lets the flashes and punches end, so that the next change and the checks below start
            // from hearts at rest.
            _stage.Seconds(0.5f);
        }

        Assert.Equal(row, _stage.Row);
        Assert.Equal(alive, _stage.Hearts.aliveItems.Count);
        // Hearts go dark from the end of the row, so the bright ones are always its first items.
        Assert.Equal(_stage.Hearts.items.Take(alive), _stage.Hearts.aliveItems);
        Assert.All(_stage.Hearts.items, h => Assert.True(h.Object.ActiveSelf, "a heart stays in the row"));
        Assert.All(_stage.Hearts.items, h => Assert.Equal(Vector3.One, h.Transform.LocalScale));
        Assert.All(_stage.Hearts.items, h => Assert.False(h.blick.Object.ActiveSelf, "the flash is over"));
    }

    [Fact]
    public void A_lost_heart_flashes_then_turns_dark_and_punches_back_to_its_size()
    {
        var third = _stage.Hearts.items[2];
        Health.Damage(1);
        _stage.Steps(3);
        Assert.True(third.blick.Object.ActiveSelf);
        // The flash is on but the icon keeps its bright colour: it only turns dark at the flash's
        // halfway point.
        Assert.Equal(HealthPartUIView.AliveColor, third.icon.Color);
        Assert.NotEqual(Vector3.One, third.Transform.LocalScale);

        _stage.Seconds(HealthPartUIView.FlashHalfDuration + 0.02f);
        Assert.Equal(HealthPartUIView.DeadColor, third.icon.Color);
        Assert.True(third.blick.Object.ActiveSelf);

        // Leaves time for the second half of the flash and the rest of the punch.
        _stage.Seconds(0.2f);
        Assert.False(third.blick.Object.ActiveSelf);
        Assert.Equal(Vector3.One, third.Transform.LocalScale);
    }

    [Fact]
    public void Healing_two_at_once_from_one_revives_the_second_and_third_hearts_with_a_flash()
    {
        Health.Damage(2);
        _stage.Seconds(0.5f);
        Assert.Equal("oxx", _stage.Row);
        var (first, second, third) = (_stage.Hearts.items[0], _stage.Hearts.items[1], _stage.Hearts.items[2]);

        Health.Heal(2);
        _stage.Steps(2);
        // The first heart never went dark, so it must not flash.
        Assert.False(first.blick.Object.ActiveSelf);
        Assert.True(second.blick.Object.ActiveSelf);
        Assert.True(third.blick.Object.ActiveSelf);
        // The list already holds all three while the flashes still run; it does not wait for the
        // animation.
        Assert.Equal(new[] { first, second, third }, _stage.Hearts.aliveItems);
        Assert.Equal(3, _stage.Hearts.items.Count);

        _stage.Seconds(0.3f);
        Assert.Equal("ooo", _stage.Row);
    }

    [Fact]
    public void New_hearts_join_the_row_at_its_end_and_scale_in_from_nothing()
    {
        Health.AddHealthMaxAndCurrent(2);
        _stage.Steps(1);
        // Skips the three starting hearts.
        var added = _stage.Hearts.items.Skip(3).ToList();
        Assert.Equal(2, added.Count);
        Assert.All(added, h => Assert.True(h.Transform.LocalScale.X < 0.5f, $"{h.Transform.LocalScale}"));
        Assert.Equal(added.Select(h => h.Transform), _stage.Hearts.Transform.Children.Where(c => c.Object.ActiveSelf).Skip(3));

        _stage.Seconds(0.15f);
        // The upper limit lies above 1 to leave room for a scale that overshoots before it
        // settles.
        Assert.All(added, h => Assert.InRange(h.Transform.LocalScale.X, 0.3f, 1.2f));
        _stage.Seconds(0.25f);
        Assert.All(added, h => Assert.Equal(Vector3.One, h.Transform.LocalScale));
        Assert.Equal("ooooo", _stage.Row);
    }

    [Fact]
    public void A_heart_hit_while_it_scales_in_is_punched_from_its_full_size_and_rests_there()
    {
        Health.AddHealthMaxAndCurrent(1);
        _stage.Seconds(0.1f);
        // The newest heart is last in the row, so it is also the one the next damage darkens.
        var fourth = _stage.Hearts.items[3];
        Assert.True(fourth.Transform.LocalScale.X < 0.9f, $"{fourth.Transform.LocalScale}");

        Health.Damage(1);
        _stage.Seconds(1f);

        // A punch that took the half-grown scale as its base would end below 1; it must return to
        // full size.
        Assert.Equal(Vector3.One, fourth.Transform.LocalScale);
        Assert.Equal("ooox", _stage.Row);
    }
}

/*
 * Checks a list of blockers in which an object is added to hold an action back and removed to let
 * it go. A remove with the skip flag that finds nothing to remove is remembered and cancels the
 * next add.
 */
using TobrenCore.Game.Misc;

namespace GameCore.Tests.Misc;

public sealed class ActionPermissionAuditorTests
{
    private readonly ActionPermissionAuditor _auditor = new();
    private readonly object _x = new();

    [Fact]
    public void A_remove_noted_ahead_swallows_the_next_add_only()
    {
        _auditor.Remove(_x, true);
        _auditor.Add(_x, false);
        Assert.False(_auditor.hasBlockers);

        _auditor.Add(_x, false);
        Assert.Equal(1, _auditor.count);
    }

    [Fact]
    public void A_remove_with_skip_of_a_held_entry_removes_it_and_notes_nothing()
    {
        _auditor.Add(_x, false);
        _auditor.Remove(_x, true);
        Assert.False(_auditor.hasBlockers);

        // Had the remove above also left a note, this add would be swallowed and the count would
        // be 0.
        _auditor.Add(_x, false);
        Assert.Equal(1, _auditor.count);
    }

    [Fact]
    public void Single_adds_hold_once_and_plain_adds_stack()
    {
        _auditor.Add(_x, true);
        _auditor.Add(_x, true);
        Assert.Equal(1, _auditor.count);

        // The single flag limits only the call that carries it: a plain add still stacks on the
        // entry already held, and a remove takes off one entry at a time.
        _auditor.Add(_x, false);
        Assert.Equal(2, _auditor.count);
        _auditor.Remove(_x, false);
        Assert.Equal(1, _auditor.count);
    }

    [Fact]
    public void Holders_are_told_apart_by_identity_and_clear_empties_both_lists()
    {
        _auditor.Add("a", false);
        _auditor.Add(new string('a', 1), false);
        Assert.Equal(2, _auditor.count);

        // Leaves a note for an object that is not held. If Clear kept it, the add below would be
        // swallowed and the count would be 0.
        _auditor.Remove(_x, true);
        _auditor.Clear();
        Assert.False(_auditor.hasBlockers);
        _auditor.Add(_x, false);
        Assert.Equal(1, _auditor.count);
    }
}

/*
 * Exercises ModifiedValue<float>: how modifiers from several senders fold into one value, when
 * onChange fires, lookup by id, and cloning inside a component. xUnit builds a new instance of the
 * class for each test case, so the shared value starts at 10 and the change counter at 0 each
 * time. The counter is fed by a handler attached in the constructor, before a test touches the
 * value.
 */
using Engine.Core;

namespace GameCore.Tests.Modifiers;

public sealed class ModifiedValueTests
{
    private readonly ModifiedValue<float> _value = new(10f);
    private int _changes;

    public ModifiedValueTests()
    {
        _value.onChange.On(() => _changes++);
    }

    [Fact]
    public void Without_modifiers_the_value_is_the_start_value()
    {
        Assert.Equal(10f, _value.Value);
        Assert.False(_value.Modified);
    }

    /// <summary>Each step is "sender action operand"; senders are letters.</summary>
    [Theory]
    [InlineData(30f, "A Add 5", "B Multiply 2")]
    [InlineData(25f, "A Add 5", "B Multiply 2", "A Add 5")]
    [InlineData(30f, "A Multiply 2", "B Add 5", "A Multiply 2")]
    [InlineData(7.5f, "A Divide 4", "B Add 5")]
    [InlineData(15f, "A Add 5", "B None 100")]
    public void Modifiers_fold_in_the_order_of_each_senders_latest_addition(float expected, params string[] steps)
    {
        // Order matters: 10 with A Add 5 then B Multiply 2 gives (10 + 5) * 2 = 30. Adding A again
        // moves it behind B, so the second case gives 10 * 2 + 5 = 25. None leaves the running
        // value alone, whatever its operand.
        var senders = new Dictionary<string, object>();
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            // One object per letter, so a repeated letter arrives as the same sender and replaces
            // its earlier modifier instead of stacking.
            var sender = senders.TryGetValue(parts[0], out var known) ? known : senders[parts[0]] = new object();
            _value.AddModifier(sender, new FloatModifier(float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
                Enum.Parse<NumericAction>(parts[1])), "null");
        }

        Assert.Equal(expected, _value.Value);
        Assert.Equal(senders.Count, _value.modifiers.Count);
        // Replacing a modifier announces one change, not one for the removal and one for the
        // addition.
        Assert.Equal(steps.Length, _changes);
    }

    [Fact]
    public void Removing_a_sender_without_a_modifier_still_announces_a_change()
    {
        _value.AddModifier(this, new FloatModifier(2f, NumericAction.Multiply), "null");

        _value.RemoveModifier(new object());
        Assert.Equal(20f, _value.Value);
        // One change from the addition and one from removing a sender that holds nothing.
        Assert.Equal(2, _changes);

        _value.RemoveModifier(this);
        Assert.Equal(10f, _value.Value);
        Assert.Equal(3, _changes);
    }

    [Fact]
    public void Setting_the_start_value_announces_nothing()
    {
        _value.AddModifier(this, new FloatModifier(1f, NumericAction.Add), "null");
        // Drops the change counted for the addition, so the 0 below speaks for SetStartValue
        // alone.
        _changes = 0;

        _value.SetStartValue(4f);

        Assert.Equal(5f, _value.Value);
        Assert.Equal(4f, _value.startValue);
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void Modifiers_can_be_found_and_removed_by_id()
    {
        _value.AddModifier("a", new FloatModifier(1f, NumericAction.Add), "perk");
        _value.AddModifier("b", new FloatModifier(2f, NumericAction.Add), "zone");
        _value.AddModifier("c", new FloatModifier(3f, NumericAction.Add), "perk");

        Assert.Equal(new[] { 1f, 3f }, _value.GetModifiers("perk").Select(m => m.value));

        _value.RemoveModifier("perk");
        _value.RemoveModifier("nothing");

        // Removing by id takes only the first match: of the two "perk" modifiers, 1 goes and 3
        // stays.
        Assert.Equal(new[] { 2f, 3f }, _value.GetAllModifiers().Select(m => m.value));
        // Three additions and two removals; the removal of the unknown id counts too.
        Assert.Equal(5, _changes);
    }

    [Fact]
    public void A_copied_template_gets_its_own_modifiers_and_signal()
    {
        var template = new SceneObject("Template");
        var holder = new StatHolder();
        template.Attach(holder);
        holder.Speed.SetStartValue(3f);
        holder.Speed.AddModifier(this, new FloatModifier(1f, NumericAction.Add), "null");

        var copy = ObjectCloner.Clone(template).GetComponent<StatHolder>()!;
        var heard = 0;
        copy.Speed.onChange.On(() => heard++);
        holder.Speed.AddModifier(new object(), new FloatModifier(2f, NumericAction.Add), "null");

        // The copy keeps the start value 3 but not the template's Add 1, which would have made it
        // 4.
        Assert.Equal(3f, copy.Speed.Value);
        Assert.NotSame(holder.Speed.onChange, copy.Speed.onChange);
        Assert.Equal(0, heard);
    }

    private sealed class StatHolder : Component
    {
        [DesignerField] public ModifiedValue<float> Speed = new(1f);
    }
}

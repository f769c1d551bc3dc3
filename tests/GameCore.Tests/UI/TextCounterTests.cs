/*
 * Checks the text, value and signals of a TextCounter while it counts towards a target. The
 * constructor sets a linear ease and a one-second duration, so every eighth of a second moves the
 * number by an eighth of the distance. The log pairs each signal with the label's text at that
 * moment.
 */
using Engine.Tweens;
using Engine.UI;
using GameCore.Tests.Fx;
using GameCore.Tests.Support;
using Morvel.Core.UI;

namespace GameCore.Tests.UI;

public sealed class TextCounterTests : IDisposable
{
    // A frame of an eighth of a second steps a linear one-second count by exact halves and quarters.
    private const float Eighth = 0.125f;

    private readonly EffectStage _stage = new();
    private readonly TextCounter _counter;
    private readonly Label _label;
    private readonly List<string> _log = new();

    public TextCounterTests()
    {
        _stage.Runtime.Tweens().DefaultEase = Ease.Linear;
        var obj = _stage.Runtime.CreateObject("Counter");
        // Kept inactive until the fields are set, so the counter comes alive with its label and
        // start amount in place.
        obj.SetActive(false);
        _label = obj.AddComponent<Label>();
        _counter = obj.AddComponent<TextCounter>();
        Designer.Set(_counter, "_targetText", _label);
        Designer.Set(_counter, "_startAmount", 0);
        Designer.Set(_counter, "_animationDuration", 1f);
        obj.SetActive(true);
        _counter.onChangeStarted.On(() => _log.Add("started " + _label.Text));
        _counter.onChangeCompleted.On(() => _log.Add("completed " + _label.Text));
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_count_shows_whole_numbers_with_halves_going_to_the_even_neighbour()
    {
        Assert.Equal("0", _label.Text);
        var shown = new List<string>();

        _counter.SetCount(4);
        for (var i = 0; i < 8; i++)
        {
            _stage.Host.Step(1, Eighth);
            shown.Add(_label.Text);
        }

        // Steps 0.5, 1, 1.5, 2, 2.5, 3, 3.5, 4.
        Assert.Equal(["0", "1", "2", "2", "2", "3", "4", "4"], shown);
        // The start is logged with the old text and the completion with the final one.
        Assert.Equal(["started 0", "completed 4"], _log);
    }

    [Fact]
    public void A_new_count_starts_from_the_shown_value_and_the_first_never_completes()
    {
        _counter.SetCount(8);
        _stage.Host.Step(3, Eighth);
        Assert.Equal(3, _counter.count);

        _counter.SetCount(0);
        _stage.Host.Step(4, Eighth);
        // Halfway from 3 to 0 is 1.5, which is shown as 2.
        Assert.Equal("2", _label.Text);
        _stage.Host.Step(4, Eighth);

        // The second start replaces the first count, so "completed 8" never comes.
        Assert.Equal(["started 0", "started 3", "completed 0"], _log);
    }
}

using System.Globalization;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.Signals;

namespace Morvel.Core.UI;

/// <summary>
/// A number label that counts to each new value in whole steps. A new count starts from the value shown at that
/// moment; a count cut short by a new one never reports its completion.
/// </summary>
public sealed class TextCounter : Component
{
    [DesignerField] private Label _targetText = null!;
    [DesignerField] private int _startAmount = 0;
    [DesignerField(Min = 0)] private float _animationDuration = 0f;

    private int _count;

    public TextCounter()
    {
        onChangeStarted = new TheSignal();
        onChangeCompleted = new TheSignal();
    }

    public TheSignal onChangeStarted { get; }

    public TheSignal onChangeCompleted { get; }

    /// <summary>The value shown.</summary>
    public int count => _count;

    public void SetCount(int count)
    {
        onChangeStarted.Dispatch();
        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        tweens.Value((float)_count, count, _animationDuration, Step)
            .WithId(this)
            .WhenDone(onChangeCompleted.Dispatch);
    }

    protected override void OnWake()
    {
        _count = _startAmount;
        Show();
    }

    private void Step(float value)
    {
        _count = (int)MathF.Round(value, MidpointRounding.ToEven);
        Show();
    }

    private void Show() => _targetText.Text = _count.ToString(CultureInfo.InvariantCulture);
}

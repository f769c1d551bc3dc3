using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner;

namespace GameCore.Game.LevelItems.SpecialItems;

/// <summary>
/// A boost pad: the first runner over it since its last re-arm rolls faster under the speed camera for a while,
/// then eases back to its own speed. Bursts from several pads multiply.
/// </summary>
public class SpeedBurstArea : RunnerZone, IResetItem
{
    private const string ModifierId = "null";

    [DesignerField(Above = 0)] private float _speedMutliplier = 2f;
    [DesignerField(Min = 0)] private float _duration = 3f;
    [DesignerField(Min = 0)] private float _durationSlowDown = 0.5f;

    [Inject] private SpeedUpEffect speedUpEffect = null!;

    private readonly Action _endBurst;
    private readonly Action<float> _slowDownStep;
    private readonly Action _removeModifier;
    private readonly FloatModifier _modifier = new(1f, NumericAction.Multiply);
    private RunnerView? _runnerView;
    private bool _isUsed;

    public SpeedBurstArea()
    {
        _endBurst = EndBurst;
        _slowDownStep = SlowDownStep;
        _removeModifier = RemoveModifier;
    }

    public bool isUsed => _isUsed;

    public bool ShouldBeReset() => true;

    public void ResetItem() => _isUsed = false;

    protected override void OnRunnerEntered(RunnerView runnerView)
    {
        if (_isUsed)
        {
            return;
        }

        _isUsed = true;
        _runnerView = runnerView;
        SetMultiplier(_speedMutliplier);
        runnerView.vfxModule.OnPickSpeed();
        speedUpEffect.TurnOnEffect(this);
        Runtime.Tweens().After(_duration, _endBurst).LinkedTo(Object);
    }

    private void EndBurst()
    {
        speedUpEffect.TurnOffEffect(this);
        Runtime.Tweens().Value(_speedMutliplier, 1f, _durationSlowDown, _slowDownStep)
            .WhenDone(_removeModifier)
            .LinkedTo(Object);
    }

    private void SlowDownStep(float multiplier) => SetMultiplier(multiplier);

    // The zone's one modifier, given its new value and handed in again: the same as a fresh one, made once.
    private void SetMultiplier(float multiplier)
    {
        _modifier.SetOperand(multiplier);
        _runnerView!.movementModule.speedModifier.AddModifier(this, _modifier, ModifierId);
    }

    private void RemoveModifier() => _runnerView?.movementModule.speedModifier.RemoveModifier(this);
}

/*
 * Shows the rage meter on a slider by answering RageModeManager's signals. Progress, rage start
 * and rage stop each replace the slider's current tween, so _sliderTween holds the one that is in
 * charge. Rage start also begins a looping pulse and shows an extra object, both undone at rage
 * stop.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.LevelItems.RageMode;

/// <summary>
/// The rage meter: it fills toward the meter's progress, drains over the rage time while rage runs (standing
/// still with the rage timer) and pulses until rage stops.
/// </summary>
public class RageModeUIView : InjectableMono
{
    public const float PulseScale = 1.1f;
    public const float PulseDuration = 0.35f;

    [DesignerField] private Slider _slider = null!;
    [DesignerField(Above = 0)] private float _sliderSpeed = 1f;
    [DesignerField] private SceneObject? _activeOnRageMode = null;

    [Inject] private RageModeManager rageModeManager = null!;

    private readonly Action _onStart;
    private readonly Action _onStop;
    private readonly Action _onPause;
    private readonly Action _onResume;
    private readonly Action<float> _onProgress;
    private Tween _sliderTween;
    private Tween _pulseTween;

    public RageModeUIView()
    {
        _onStart = OnRageStart;
        _onStop = OnRageStop;
        // Reads the field when called, so it acts on the tween then running. The manager raises
        // pause and resume only during rage, when that is normally the drain.
        _onPause = () => _sliderTween.Pause();
        _onResume = () => _sliderTween.Resume();
        _onProgress = OnProgress;
    }

    public override void InjectAwake()
    {
        base.InjectAwake();
        _slider.Value = 0f;
    }

    protected override List<ISignalCallback> GetListeners() => new()
    {
        rageModeManager.onRageModeStart.On(_onStart),
        rageModeManager.onRageModeStop.On(_onStop),
        rageModeManager.onRageModePaused.On(_onPause),
        rageModeManager.onRageModeUnPaused.On(_onResume),
        rageModeManager.onRageProgressChange.On(_onProgress),
    };

    private void OnProgress(float progress)
    {
        // The old tween goes first, or two tweens would write the slider at once when points come
        // quickly.
        _sliderTween.Stop();
        _sliderTween = _slider.ValueTo(progress, 1f).AtSpeed(_sliderSpeed).LinkedTo(_slider);
    }

    private void OnRageStart()
    {
        _activeOnRageMode?.SetActive(true);
        _pulseTween = Transform.ScaleTo(PulseScale, PulseDuration)
            .Eased(Ease.Linear)
            .Looping(-1, LoopKind.BackAndForth)
            .LinkedTo(this);
        _sliderTween.Stop();
        // Drains from wherever the slider stands, even if the last fill had not finished, over the
        // same duration value the manager gives its timer, so both should end together.
        _sliderTween = _slider.ValueTo(0f, rageModeManager.rageModeDuration.Value).LinkedTo(_slider);
    }

    private void OnRageStop()
    {
        _pulseTween.Stop();
        // Stopping the pulse can leave the scale anywhere between 1 and 1.1, so it is set back by
        // hand.
        Transform.LocalScale = System.Numerics.Vector3.One;
        _activeOnRageMode?.SetActive(false);
        _sliderTween.Stop();
        // Heads for zero even if the manager carried points over; those show with the next
        // earning.
        _sliderTween = _slider.ValueTo(0f, 1f).AtSpeed(_sliderSpeed).LinkedTo(_slider);
    }
}

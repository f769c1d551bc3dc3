/*
 * Turns earned points into a timed rage state and announces each stage through signals. OnEarn
 * fills the meter and, at the price, calls StartRage, which overrides the runner's size, switches
 * on effects and camera and schedules Stop. The runner's stop and continue signals pause and
 * resume that timer. Stop undoes the changes and schedules a last signal one second later.
 * _rageMode guards it all: earnings count only while it is false, pauses only while it is true.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.LevelItems.RageMode;

/// <summary>
/// The rage meter: level points fill it, a full meter turns the runner giant for a while under its own camera.
/// The rage time stands still while the runner is stopped.
/// </summary>
public class RageModeManager : InjectableMono
{
    private const float EffectEndDelay = 1f;

    [DesignerField(Above = 0)] private float _rageModeSize = 2f;
    [DesignerField(Above = 0)] private float _rageModeDuration = 10f;
    [DesignerField] private float _basePointsRequirementForRageMode = 0f;
    [DesignerField] private SceneObject? _rageCamera = null;

    [Inject] private LevelPointsCurrency levelPointsCurrency = null!;
    [Inject] private RunnerView runnerView = null!;

    private readonly Action<int> _onEarn;
    private readonly Action _onPause;
    private readonly Action _onResume;
    private readonly Action _stop;
    private readonly Action _effectEnded;
    private ModifiedValue<float>? _rageModeSizeCached;
    private ModifiedValue<float>? _rageModePriceCached;
    private ModifiedValue<float>? _rageModeDurationCached;
    private float _ragePoints;
    private bool _rageMode;
    private bool _priceErrorReported;
    private Tween _rageModeTween;

    public RageModeManager()
    {
        onRageModeStart = new TheSignal();
        onRageModePaused = new TheSignal();
        onRageModeUnPaused = new TheSignal();
        onRageModeStop = new TheSignal();
        onRageModeEffectEnded = new TheSignal();
        onRageProgressChange = new TheSignal<float>();
        _onEarn = OnEarn;
        _onPause = OnPause;
        _onResume = OnResume;
        _stop = Stop;
        _effectEnded = () => onRageModeEffectEnded.Dispatch();
    }

    public TheSignal onRageModeStart { get; }

    public TheSignal onRageModePaused { get; }

    public TheSignal onRageModeUnPaused { get; }

    public TheSignal onRageModeStop { get; }

    /// <summary>A second after rage has stopped: held-back growth catches up here.</summary>
    public TheSignal onRageModeEffectEnded { get; }

    /// <summary>Points in the meter over the price; may pass 1 on the earning that fills it.</summary>
    public TheSignal<float> onRageProgressChange { get; }

    public bool rageMode => _rageMode;

    /// <summary>
    /// Built on first read, because the constructor runs before designer values can be put in the
    /// fields. Once built, it keeps the number it was given, so a later change to _rageModeSize
    /// does not reach it; the price and duration below work alike.
    /// </summary>
    public ModifiedValue<float> rageModeSize => _rageModeSizeCached ??= new ModifiedValue<float>(_rageModeSize);

    public ModifiedValue<float> rageModePrice => _rageModePriceCached ??= new ModifiedValue<float>(_basePointsRequirementForRageMode);

    public ModifiedValue<float> rageModeDuration => _rageModeDurationCached ??= new ModifiedValue<float>(_rageModeDuration);

    /// <summary>The points in the meter.</summary>
    public float ragePoints => _ragePoints;

    protected override List<ISignalCallback> GetListeners()
    {
        var movement = runnerView.movementModule;
        return new()
        {
            levelPointsCurrency.onEarn.On(_onEarn),
            movement.onStopMovement.On(_onPause),
            movement.onContinueMovement.On(_onResume),
        };
    }

    private void OnEarn(int value)
    {
        // Points earned during rage are dropped, not saved for the next meter.
        if (_rageMode)
        {
            return;
        }

        // Read once, so the progress, the test and the subtraction below use the same price even
        // if a listener changes a modifier in between.
        var price = rageModePrice.Value;
        if (price <= 0f)
        {
            // A price of nothing would fill the meter without end and start rage on every earning.
            if (!_priceErrorReported)
            {
                _priceErrorReported = true;
                Runtime.Log.Error($"{nameof(RageModeManager)} on '{Object.Name}': field " +
                    $"'{nameof(_basePointsRequirementForRageMode)}' gives a rage price of {price}; it must be above 0. " +
                    "The rage meter stays empty.");
            }

            return;
        }

        _ragePoints += value;
        // Must go out before StartRage: RageModeUIView begins a fill tween on this signal and
        // replaces it with the drain on the start signal. The other way round, the fill would
        // cancel the drain.
        onRageProgressChange.Dispatch(_ragePoints / price);
        if (_ragePoints >= price)
        {
            StartRage();
            // The surplus carries over: with a price of 100, 90 points plus 25 report 1.15 and
            // leave 15. One price is taken per rage, so 90 plus 150 leaves 140, and the next
            // earning after rage starts another. Listeners to the start signal still see the
            // points before this subtraction.
            _ragePoints -= price;
        }
    }

    private void StartRage()
    {
        // Set first, so an earning raised by anything called below is ignored and cannot start a
        // second rage.
        _rageMode = true;
        runnerView.sizeModule.OverrideSize(rageModeSize.Value);
        runnerView.vfxModule.ActivateRageMode(this);
        _rageModeTween = Runtime.Tweens().After(rageModeDuration.Value, _stop).LinkedTo(Object);
        _rageCamera?.SetActive(true);
        onRageModeStart.Dispatch();
    }

    private void OnPause()
    {
        // Outside rage the kept handle is empty or belongs to a finished timer, so neither the
        // tween nor the listeners are touched.
        if (!_rageMode)
        {
            return;
        }

        _rageModeTween.Pause();
        onRageModePaused.Dispatch();
    }

    private void OnResume()
    {
        if (!_rageMode)
        {
            return;
        }

        _rageModeTween.Resume();
        onRageModeUnPaused.Dispatch();
    }

    private void Stop()
    {
        runnerView.vfxModule.DeactivateRageMode(this);
        runnerView.sizeModule.RemoveSizeOverride();
        _rageCamera?.SetActive(false);
        // Cleared before the signal, so listeners see rage as over and earnings fill the meter
        // again.
        _rageMode = false;
        onRageModeStop.Dispatch();
        // This handle is not kept, so OnPause does not hold the delay back when the runner stops.
        Runtime.Tweens().After(EffectEndDelay, _effectEnded).LinkedTo(Object);
    }
}

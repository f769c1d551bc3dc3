using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelItems.RageMode;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;
using Morvel.Core.Sounds;

namespace GameCore.Game.LevelItems;

/// <summary>
/// Moves the runner up through its growth stages as level points come in (bigger, faster, one more heart each)
/// and one stage down after a hit. Stages wait while rage mode runs and catch up when its effect has ended.
/// </summary>
public class RunnerGrowthManager : InjectableMono
{
    /// <summary>
    /// Growth hears an earning before the rage meter does, whatever order the two started in, so the earning
    /// that fills the meter still raises the stage it reaches.
    /// </summary>
    public const int EarnPriority = 1;

    [DesignerField(Min = 1)] private int _growthStages = 2;
    [DesignerField(Min = 0)] private float _growthAmount = 0.25f;
    [DesignerField(Min = 0)] private float _growthSpeedAmount = 0.1f;
    [DesignerField(Above = 0)] private List<int> _pointsRequirements = new();
    [DesignerField] private SoundPool? _upgradeSoundPool = null;

    [Inject] private RageModeManager rageModeManager = null!;
    [Inject] private LevelPointsCurrency levelPointsCurrency = null!;
    [Inject] private RunnerView runnerView = null!;

    private readonly Action<int> _onEarn;
    private readonly Action _validateStage;
    private int _currentGrowthStage;
    private int _currentPoints;
    private bool _requirementsValid = true;

    public RunnerGrowthManager()
    {
        onProgressChange = new TheSignal<float>();
        onStageChanged = new TheSignal();
        _onEarn = OnEarn;
        _validateStage = ValidateStage;
    }

    /// <summary>The bar's progress, 0..1.</summary>
    public TheSignal<float> onProgressChange { get; }

    /// <summary>A stage was set, up or down.</summary>
    public TheSignal onStageChanged { get; }

    public int currentGrowthStage => _currentGrowthStage;

    /// <summary>The points counted for growth; a lost stage puts them back to where its stage begins.</summary>
    public int currentPoints => _currentPoints;

    public override void InjectStart()
    {
        base.InjectStart();
        if (_pointsRequirements.Count == 0)
        {
            // Without thresholds every earning would jump to the top stage and the bar would divide by nothing.
            _requirementsValid = false;
            Runtime.Log.Error($"{nameof(RunnerGrowthManager)} on '{Object.Name}': field '{nameof(_pointsRequirements)}' " +
                "is empty; give one ascending point threshold per stage. The runner will not grow.");
        }
    }

    public int GetGrowthStageForPoints(int points)
    {
        for (var i = 0; i < _pointsRequirements.Count; i++)
        {
            if (points < _pointsRequirements[i])
            {
                return i;
            }
        }

        return _growthStages;
    }

    public float CalculateSliderProgress(int points)
    {
        var count = _pointsRequirements.Count;
        if (points >= _pointsRequirements[count - 1])
        {
            return 1f;
        }

        var stage = GetGrowthStageForPoints(points);
        var low = stage == 0 ? 0 : _pointsRequirements[stage - 1];
        var high = _pointsRequirements[stage];
        return ((points - low) / (float)(high - low) + stage) / count;
    }

    public void SetGrowthStage(int value)
    {
        _currentGrowthStage = value;
        var size = runnerView.sizeModule.sizeModifier;
        size.RemoveExistedModifier(this);
        size.AddModifier(this, new FloatModifier(_growthAmount * value, NumericAction.Add), "null");
        runnerView.healthModule.SetHealthMaxAndCurrent(value + 1);
        onStageChanged.Dispatch();
    }

    /// <summary>One stage down after a hit that leaves the runner alive; the bar shows it at the next earning.</summary>
    public void ResetToPrevStage()
    {
        var stage = _currentGrowthStage;
        if (stage - 1 < 0)
        {
            return;
        }

        SetGrowthStage(stage - 1);
        runnerView.movementModule.DecreaseSpeed(_growthSpeedAmount);
        _currentPoints = stage - 1 >= 1 ? _pointsRequirements[Math.Min(stage - 2, _pointsRequirements.Count - 1)] : 0;
    }

    protected override List<ISignalCallback> GetListeners() => new()
    {
        levelPointsCurrency.onEarn.On(_onEarn).Priority(EarnPriority),
        rageModeManager.onRageModeEffectEnded.On(_validateStage),
    };

    private void OnEarn(int amount)
    {
        if (!_requirementsValid)
        {
            return;
        }

        _currentPoints += amount;
        onProgressChange.Dispatch(CalculateSliderProgress(_currentPoints));
        if (!rageModeManager.rageMode)
        {
            ValidateStage();
        }
    }

    /// <summary>Stages only go up here, by as many as the points allow, with one speed step however many.</summary>
    private void ValidateStage()
    {
        if (!_requirementsValid)
        {
            return;
        }

        var stage = GetGrowthStageForPoints(_currentPoints);
        if (_currentGrowthStage >= stage)
        {
            return;
        }

        SetGrowthStage(stage);
        runnerView.movementModule.IncreaseSpeed(_growthSpeedAmount);
        runnerView.vfxModule.OnSizeUpgrade();
        _upgradeSoundPool?.PlaySound();
    }
}

/*
 * Mirrors RunnerGrowthManager through two separate signals: a stage change recolours the marks,
 * and an earning sends the slider toward the new progress. A lost stage therefore dims its mark at
 * once, while the slider keeps its old target until progress is next dispatched.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.LevelItems;

/// <summary>The growth bar: it runs toward the progress at a set speed; a mark per stage lights up once reached.</summary>
public class RunnerGrowthUIView : InjectableMono
{
    public static readonly Color ReachedColor = new(1f, 1f, 1f, 1f);
    public static readonly Color AheadColor = new(0.5f, 0.5f, 0.5f, 1f);

    [DesignerField] private Slider _slider = null!;
    [DesignerField] private List<Image> _stages = new();
    [DesignerField(Above = 0)] private float _sliderSpeed = 1f;

    [Inject] private RunnerGrowthManager runnerGrowthManager = null!;

    private readonly Action<float> _onProgressChange;
    private readonly Action _onStageChanged;
    private Tween _sliderTween;

    public RunnerGrowthUIView()
    {
        _onProgressChange = OnProgressChange;
        _onStageChanged = ColorStages;
    }

    public override void InjectAwake()
    {
        base.InjectAwake();
        // The signals report only changes, so the starting look is set by hand here.
        _slider.Value = 0f;
        ColorStages();
    }

    protected override List<ISignalCallback> GetListeners() => new()
    {
        runnerGrowthManager.onStageChanged.On(_onStageChanged),
        runnerGrowthManager.onProgressChange.On(_onProgressChange),
    };

    private void ColorStages()
    {
        var stage = runnerGrowthManager.currentGrowthStage;
        for (var i = 0; i < _stages.Count; i++)
        {
            // Mark 0 is lit already at stage 0; at stage 1, marks 0 and 1 are lit and mark 2 stays
            // grey.
            _stages[i].Color = stage >= i ? ReachedColor : AheadColor;
        }
    }

    private void OnProgressChange(float progress)
    {
        // Stopped first, or the earlier tween would keep pulling the slider toward its old target.
        _sliderTween.Stop();
        _sliderTween = _slider.ValueTo(progress, 1f).AtSpeed(_sliderSpeed).LinkedTo(_slider);
    }
}

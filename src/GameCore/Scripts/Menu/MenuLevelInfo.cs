/*
 * Fills the card once, when injection completes, from the two injected managers. ValidateData
 * writes the level number, sums the tasks into one overall percentage through ProgressPercent,
 * then takes a pooled panel for each task. Nothing here listens for later changes, so the card
 * shows the amounts as they stood at that call.
 */
using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using GameCore.Level;
using Morvel.Core.DI;
using Morvel.Core.Pool;
using Morvel.Core.UI.Elements;

namespace GameCore.Menu;

/// <summary>The level section's card: the level's number, how far its held tasks are and a panel per task.</summary>
public sealed class MenuLevelInfo : InjectableMono
{
    /// <summary>
    /// Shared with MenuLevelStarter, which formats its own label with it.
    /// </summary>
    public const string LevelFormat = "Level {0}";
    public const string ProgressFormat = "{0}% complete";
    public const string TaskFormat = "{0}/{1}";

    [DesignerField] private Label? _levelText = null;
    [DesignerField] private Label? _progressText = null;
    [DesignerField] private MonoPool<IconLabelDataPanelPoolItem> _taskViewsPool = new();

    [Inject] private LevelManager levelManager = null!;
    [Inject] private LevelTasksManager levelTasksManager = null!;

    private readonly List<IconLabelDataPanelPoolItem> _taskViews = new();

    public IReadOnlyList<IconLabelDataPanelPoolItem> taskViews => _taskViews;

    public Label? levelText => _levelText;

    public Label? progressText => _progressText;

    /// <summary>
    /// Floor of collected over target in percent, in single precision (7 of 9 is 77). Targets that sum to 0 read
    /// as 0 rather than the NaN a division would give.
    /// </summary>
    public static int ProgressPercent(int collected, int target) =>
        target == 0 ? 0 : (int)MathF.Floor((float)collected / target * 100f);

    /// <summary>
    /// Each call takes new panels from the pool and appends them to _taskViews without returning
    /// the earlier ones.
    /// </summary>
    public void ValidateData()
    {
        // With no level config the label keeps the text it already had.
        if (_levelText != null && levelManager.levelConfig != null)
        {
            _levelText.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, levelManager.levelConfig.index);
        }

        // Amounts are summed before dividing, so large tasks weigh more than small ones: tasks at
        // 1/1 and 0/9 give 1 of 10, which reads as 10%, not the 50% an average of the two would
        // give. No tasks at all leaves both sums at 0, which reads as 0%.
        var collected = 0;
        var target = 0;
        foreach (var task in levelTasksManager.tasks)
        {
            collected += task.collectedAmount;
            target += task.targetAmount;
        }

        if (_progressText != null)
        {
            _progressText.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, ProgressPercent(collected, target));
        }

        foreach (var task in levelTasksManager.tasks)
        {
            var view = _taskViewsPool.Get();
            // An item without an icon passes a null path to SetIcon.
            view.SetIcon(task.item.icon?.ResourcePath);
            view.SetLabel(string.Format(CultureInfo.InvariantCulture, TaskFormat, task.collectedAmount, task.targetAmount));
            _taskViews.Add(view);
        }
    }

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        ValidateData();
    }
}

using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using GameCore.Game.LevelItems.Boosters;
using Morvel.Core.Misc;
using Morvel.Core.Pool;
using Morvel.Core.Scenes;
using Morvel.Core.UI.Popups;

namespace GameCore.Menu;

/// <summary>
/// The level-start popup: the level's number, a toggle per booster kind and Start, which reloads the game scene
/// behind the loading screens. It holds no pause: the pre-loading bar of that reload runs on scaled time.
/// </summary>
public sealed class StartLevelPopUp : TypePopup
{
    public const string TitleFormat = "Level {0}";

    [DesignerField] private Button? _startButton = null;
    [DesignerField] private Label? _titleText = null;
    [DesignerField] private MonoPool<BoosterSelectView> _boosterSelectViewPool = new();

    [Inject] private Container container = null!;

    private readonly List<BoosterSelectView> _boosterSelectViews = new();
    private readonly Action _onClickStart;
    private int _levelIndex;

    public StartLevelPopUp()
    {
        _onClickStart = OnClickStart;
    }

    public IReadOnlyList<BoosterSelectView> boosterSelectViews => _boosterSelectViews;

    public Button? startButton => _startButton;

    public int levelIndex => _levelIndex;

    /// <summary>For the level of the given number (from 1).</summary>
    public void Initialize(int levelIndex)
    {
        _levelIndex = levelIndex;
        if (_titleText != null)
        {
            _titleText.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, levelIndex);
        }

        _boosterSelectViewPool.Initialize(container);
        SpawnBoosters();
    }

    public void SpawnBoosters()
    {
        ClearBoosters();
        foreach (var config in BoostersSettings.required.boosters)
        {
            var view = _boosterSelectViewPool.Get();
            view.Initialize(config);
            _boosterSelectViews.Add(view);
        }
    }

    public void ClearBoosters()
    {
        foreach (var view in _boosterSelectViews)
        {
            _boosterSelectViewPool.Return(view);
        }

        _boosterSelectViews.Clear();
    }

    /// <summary>The start button's click.</summary>
    public void OnClickStart() => SceneChanger.instance.ChangeWithScreen(SceneNames.gameScene);

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        _startButton?.Click.Add(_onClickStart);
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _startButton?.Click.Remove(_onClickStart);
    }
}

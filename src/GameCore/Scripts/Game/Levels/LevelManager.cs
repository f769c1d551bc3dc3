using CoreSdk.Controllers;
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using GameCore.Core.Misc;
using GameCore.Game.Runner;
using GameCore.Game.UI;
using GameCore.Level.Configs;
using GameCore.Levels;
using GameCore.Misc;
using Morvel.Core.Analytics;
using Morvel.Core.DI;
using Morvel.Core.Saves;
using Morvel.Core.Scenes;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;
using Morvel.Core.Sounds;
using Morvel.Core.UI.Popups;
using Morvel.Core.Utilities;

namespace GameCore.Level;

/// <summary>
/// Runs one level from its choice to its end: picks the level when the scene wakes, completes it once its tasks
/// are done, fails it when the runner dies, shows the end popup over the paused game and reloads the scene when
/// the popup starts to hide. The first end wins; a later one is ignored.
/// </summary>
public class LevelManager : InjectableMono
{
    public const string LevelOnceCompletedKey = "LevelOnceCompleted";
    public const string FailReason = "Failed";
    public const float MusicFadeDuration = 0.15f;

    /// <summary>Lets the last counter's burst and pulse play before the game stops.</summary>
    [DesignerField(Min = 0)] private float _delayCompleteLevel = 0.6f;

    /// <summary>Long enough for the death camera to run on over the pieces.</summary>
    [DesignerField(Min = 0)] private float _delayFailLevel = 1.5f;

    [Inject] private PopupStorage popupStorage = null!;
    [Inject] private PauseController pauseController = null!;
    [Inject] private BackgroundMusic backgroundMusic = null!;
    [Inject] private RunnerView runnerView = null!;
    [Inject] private IAnalytics analytics = null!;
    [Inject] private LevelTasksManager levelTasksManager = null!;

    private readonly Action _onRunnerDied;
    private readonly Action _onAllTasksCompleted;
    private LevelConfig? _levelConfig;
    private bool _isCompleted;
    private TheSaveProperty<bool>? _levelOnceCompleted;

    public LevelManager()
    {
        onLoadedLevel = new TheSignal();
        onLevelEnded = new TheSignal();
        _onRunnerDied = OnRunnerDied;
        _onAllTasksCompleted = OnAllTasksCompleted;
    }

    /// <summary>Null until the scene has woken.</summary>
    public LevelConfig? levelConfig => _levelConfig;

    /// <summary>True once the level has ended, won or lost; the parts and ramps stop re-arming then.</summary>
    public virtual bool isCompleted => _isCompleted;

    /// <summary>
    /// Where the chosen level is played, whose parts the spawner lays; null until it is chosen. Virtual with
    /// <see cref="isCompleted"/>, what the track reads of the level, so the track can be tried on a level of its own.
    /// </summary>
    public virtual LevelLocationConfig? location => _levelConfig?.locationConfig;

    public TheSaveProperty<bool> levelOnceCompleted =>
        _levelOnceCompleted ??= new TheSaveProperty<bool>(LevelOnceCompletedKey, SavePaths.crossLevelDefaultFile, false);

    public TheSignal onLoadedLevel { get; }

    public TheSignal onLevelEnded { get; }

    public float delayCompleteLevel => _delayCompleteLevel;

    public float delayFailLevel => _delayFailLevel;

    public void CompleteLevel() => EndLevel(won: true);

    public void FailLevel() => EndLevel(won: false);

    protected override void OnWake()
    {
        var settings = LevelsSettings.required;
        _levelConfig = settings.GetLevelProposedToPlay();
        if (_levelConfig.CheckTasksCompleted())
        {
            _levelConfig.Complete();
            _levelConfig = settings.GetLevelProposedToPlay();
        }

        onLoadedLevel.Dispatch();
        analytics.SendLevelStarted(_levelConfig.index);
    }

    protected override List<ISignalCallback> GetListeners() => new()
    {
        runnerView.healthModule.onDie.On(_onRunnerDied),
        levelTasksManager.onTasksCompleted.On(_onAllTasksCompleted),
    };

    private void OnRunnerDied() => Runtime.Tweens().After(_delayFailLevel, FailLevel).LinkedTo(Object);

    private void OnAllTasksCompleted() => Runtime.Tweens().After(_delayCompleteLevel, CompleteLevel).LinkedTo(Object);

    private void EndLevel(bool won)
    {
        if (_isCompleted)
        {
            return;
        }

        _isCompleted = true;
        BootSceneManager.SetGameSceneIsDefault(false);
        pauseController.Pause(this);
        backgroundMusic.soundItem?.FadeOut(MusicFadeDuration, isIndependentUpdate: true);
        var level = _levelConfig ?? throw new InvalidOperationException("The level ended before it was chosen.");
        if (won)
        {
            level.Complete();
        }

        EndLevelPopUp popup = won
            ? popupStorage.Get<CompleteLevelPopUp>() ?? throw MissingPopup(nameof(CompleteLevelPopUp))
            : popupStorage.Get<FailLevelPopUp>() ?? throw MissingPopup(nameof(FailLevelPopUp));
        popup.isIndependentTweensUpdate = true;
        popup.Initialize(level);
        popup.Show();
        popup.hideStarted.Once(OnPopupHideStarted);

        onLevelEnded.Dispatch();
        levelOnceCompleted.value = true;
        if (won)
        {
            analytics.SendLevelCompleted();
        }
        else
        {
            analytics.SendLevelFailed(FailReason);
        }
    }

    private void OnPopupHideStarted()
    {
        pauseController.Resume(this);
        pauseController.ForceResume(false);
        SceneChanger.instance.ChangeWithScreen(GCStr.GameScene);
    }

    private InvalidOperationException MissingPopup(string name) =>
        new($"'{Object.Name}': the scene has no {name} to end the level with.");
}

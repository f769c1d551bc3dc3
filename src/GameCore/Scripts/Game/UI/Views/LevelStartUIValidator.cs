using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using GameCore.Game.Runner;
using GameCore.Level;
using Morvel.Core.DI;
using Morvel.Core.Saves;
using Morvel.Core.Signals.Api;
using Morvel.Core.Utilities;

namespace GameCore.Game.UI.Views;

/// <summary>
/// Switches an interface group when the run starts: a group shown on the start fades in then, any other shows
/// before the start and fades out at it. A group hidden on the first play stays away until some level has ended.
/// </summary>
public class LevelStartUIValidator : InjectableMono
{
    public const float FadeDuration = 0.35f;

    [DesignerField] private bool _showOnLevelStart = true;
    [DesignerField] private bool _hideIfFtue = false;

    [Inject] private LevelStartManager levelStartManager = null!;
    [Inject] private LevelManager levelManager = null!;

    private readonly Action _onLevelStarted;
    private CanvasGroup? _canvasGroup;
    private ISignalCallback? _levelStartCallback;

    public LevelStartUIValidator()
    {
        _onLevelStarted = OnLevelStarted;
    }

    public bool showOnLevelStart => _showOnLevelStart;

    public bool hideIfFtue => _hideIfFtue;

    /// <summary>
    /// Some level has ended, won or lost, on this install: the level manager's saved flag, read straight from the
    /// save for a caller that has no level manager at hand.
    /// </summary>
    public static bool LevelOnceCompleted() =>
        new TheSaveProperty<bool>(LevelManager.LevelOnceCompletedKey, SavePaths.crossLevelDefaultFile, false, false).value;

    public CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();

    public void Show()
    {
        Object.SetActive(true);
        canvasGroup.Alpha = 0f;
        canvasGroup.FadeTo(1f, FadeDuration).LinkedTo(canvasGroup.Object);
    }

    public void Hide()
    {
        var group = canvasGroup;
        group.FadeTo(0f, FadeDuration)
            .WhenDone(() => group.Object.SetActive(false))
            .LinkedTo(group.Object);
    }

    /// <summary>
    /// The subscription is made here, not among the listeners: those end while the object is off, and a group
    /// waiting for the start is off.
    /// </summary>
    protected override void OnInject()
    {
        base.OnInject();
        Object.SetActive(!_showOnLevelStart);
        if (_hideIfFtue && !levelManager.levelOnceCompleted.value)
        {
            Object.SetActive(false);
        }

        _levelStartCallback?.Off();
        _levelStartCallback = levelStartManager.onLevelStarted.Once(_onLevelStarted);
    }

    protected override void OnComponentDestroyed()
    {
        _levelStartCallback?.Off();
        _levelStartCallback = null;
        base.OnComponentDestroyed();
    }

    private void OnLevelStarted()
    {
        _levelStartCallback = null;
        if (_showOnLevelStart)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }
}

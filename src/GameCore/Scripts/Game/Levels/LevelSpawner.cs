using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.Tweens;
using GameCore.Game.LevelItems.LevelParts;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade;
using Morvel.Core.DI;

namespace GameCore.Level;

/// <summary>
/// Lays the endless track: every level-part template of the level's location is made once, switched off, and
/// placed one after another. Crossing a part's pre-end trigger places the next part at its end point; crossing
/// its end trigger switches the old part off, holds the runner and pulls it to the new part's start, raises its
/// base speed and opens the perk roll; the run goes on when the roll starts to close.
/// </summary>
public class LevelSpawner : InjectableMono
{
    /// <summary>Closer than this when the roll closes, the runner goes on at once; farther, it is pulled for a second.</summary>
    public const float ReleaseDistance = 20f;

    /// <summary>The sideways pull always takes this long, and so does the last pull of a far runner.</summary>
    public const float ReleasePullTime = 1f;

    [DesignerField] private Transform _startPoint = null!;
    [DesignerField] private Vector3 _spawnFromOtherLevelEndOffset = Vector3.Zero;
    [DesignerField] private Vector3 _startRunOffset = new(0f, 0.5f, 3f);
    [DesignerField(Above = 0)] private float _timeMoveCloser = 0.8f;

    [Inject(Optional = true)] private LevelManager? levelManager = null;
    [Inject(Optional = true)] private SelectUpgradesManager? selectUpgradesManager = null;
    [Inject] private RunnerView runnerView = null!;
    [Inject] private Container container = null!;
    [Inject] private LevelDifficultyManager levelDifficultyManager = null!;

    private readonly List<LevelPartView> _levelParts;
    private readonly Action _setup;
    private readonly Action _onRunnerPreEndedPart;
    private readonly Action _onRunnerEndedPart;
    private readonly Action _onSelectingPreEnded;
    private readonly Action _release;
    private LevelPartView? _currentLevelPart;
    private LevelPartView? _nextLevelPart;
    private Routine? _moveRunnerCloserRoutine;
    private bool _isSetUp;

    public LevelSpawner()
    {
        _levelParts = new List<LevelPartView>();
        _setup = Setup;
        _onRunnerPreEndedPart = OnRunnerPreEndedPart;
        _onRunnerEndedPart = OnRunnerEndedPart;
        _onSelectingPreEnded = OnSelectingPreEnded;
        _release = Release;
    }

    /// <summary>Every part made for the level, in template order.</summary>
    public IReadOnlyList<LevelPartView> levelParts => _levelParts;

    public LevelPartView? currentLevelPart => _currentLevelPart;

    public LevelPartView? nextLevelPart => _nextLevelPart;

    /// <summary>True while the runner is being pulled to a new part's start.</summary>
    public bool isPullingRunner => _moveRunnerCloserRoutine is { IsRunning: true };

    /// <summary>Where the runner goes on from on a part: its position plus the start offset.</summary>
    public Vector3 RunStart(LevelPartView part) => part.Transform.Position + _startRunOffset;

    protected override void OnInject()
    {
        base.OnInject();
        if (levelManager == null)
        {
            return;
        }

        if (levelManager.location != null)
        {
            Setup();
        }
        else
        {
            levelManager.onLoadedLevel.Once(_setup);
        }
    }

    /// <summary>The parts are made in the scene's first frame, so they join the injection stages with the scene.</summary>
    private void Setup()
    {
        var location = levelManager?.location;
        if (_isSetUp || location == null)
        {
            return;
        }

        _isSetUp = true;
        foreach (var template in location.levelPartTemplates)
        {
            var part = container.Instantiate(template, Transform);
            part.Object.SetActive(false);
            _levelParts.Add(part);
        }

        _currentLevelPart = PlacePart(_startPoint.Position, reset: false);
    }

    /// <summary>
    /// Takes one of the switched-off parts at random; a location holds at least two templates, so one is always
    /// free while the current part is on.
    /// </summary>
    private LevelPartView PlacePart(Vector3 position, bool reset)
    {
        var part = PickFreePart();
        if (reset)
        {
            part.ResetItem();
        }

        part.ValidateDifficulty();
        part.Transform.Position = position;
        part.Object.SetActive(true);
        part.onRunnerEndedPart.Once(_onRunnerEndedPart);
        part.onRunnerPreEndedPart.Once(_onRunnerPreEndedPart);
        return part;
    }

    private LevelPartView PickFreePart()
    {
        var free = 0;
        foreach (var part in _levelParts)
        {
            if (!part.Object.ActiveSelf)
            {
                free++;
            }
        }

        var pick = Runtime.Random.Range(0, free);
        foreach (var part in _levelParts)
        {
            if (!part.Object.ActiveSelf && pick-- == 0)
            {
                return part;
            }
        }

        throw new InvalidOperationException("No switched-off level part is left to place.");
    }

    private void OnRunnerPreEndedPart()
    {
        levelDifficultyManager.IncreaseDifficultyLevel();
        var end = _currentLevelPart!.endPoint.Position + _spawnFromOtherLevelEndOffset;
        _nextLevelPart = PlacePart(end, reset: true);
    }

    /// <summary>All in one frame: the body turns kinematic as the old ground goes, so the runner does not drop.</summary>
    private void OnRunnerEndedPart()
    {
        if (_currentLevelPart != null && !_currentLevelPart.IsDestroyed)
        {
            _currentLevelPart.Object.SetActive(false);
        }

        _currentLevelPart = _nextLevelPart;
        _nextLevelPart = null;

        runnerView.movementModule.StopMovement(this);
        runnerView.rigidbody.IsKinematic = true;
        levelDifficultyManager.OnStartedNewLevelPart();
        StopPull();
        if (_currentLevelPart != null)
        {
            _moveRunnerCloserRoutine = StartRoutine(MoveRunnerCloser(_currentLevelPart, _timeMoveCloser, endless: true));
        }

        if (selectUpgradesManager != null)
        {
            selectUpgradesManager.SelectUpgrade();
            selectUpgradesManager.onSelectingPreEnded.Once(_onSelectingPreEnded);
        }
        else
        {
            OnSelectingPreEnded();
        }
    }

    private void OnSelectingPreEnded()
    {
        StopPull();
        var part = _currentLevelPart;
        var distance = part == null ? 0f : Vector3.Distance(RunStart(part), runnerView.rigidbody.Position);
        if (distance <= ReleaseDistance)
        {
            Release();
            return;
        }

        _moveRunnerCloserRoutine = StartRoutine(MoveRunnerCloser(part!, ReleasePullTime, endless: false));
        Runtime.Tweens().After(ReleasePullTime, _release).Unscaled().LinkedTo(Object);
    }

    /// <summary>
    /// Ends the last pull too: when physics has lagged behind real time that second, the pull would otherwise go
    /// on moving a body that is dynamic again.
    /// </summary>
    private void Release()
    {
        StopPull();
        runnerView.movementModule.ContinueMovement(this);
        runnerView.rigidbody.IsKinematic = false;
    }

    private void StopPull()
    {
        if (_moveRunnerCloserRoutine != null)
        {
            StopRoutine(_moveRunnerCloserRoutine);
            _moveRunnerCloserRoutine = null;
        }
    }

    /// <summary>
    /// Once per physics step: sideways the runner reaches the start offset in a second whatever the duration;
    /// height and depth in the duration. An endless pull keeps holding it there.
    /// </summary>
    private IEnumerator MoveRunnerCloser(LevelPartView part, float duration, bool endless)
    {
        var body = runnerView.rigidbody;
        var timer = 0f;
        var startOffset = body.Position - part.Transform.Position;
        do
        {
            yield return Wait.NextPhysicsStep;
            timer += Time.FixedDeltaTime;
            var k = Math.Clamp(timer / duration, 0f, 1f);
            var kx = Math.Clamp(timer, 0f, 1f);
            var offset = new Vector3(
                startOffset.X + (_startRunOffset.X - startOffset.X) * kx,
                startOffset.Y + (_startRunOffset.Y - startOffset.Y) * k,
                startOffset.Z + (_startRunOffset.Z - startOffset.Z) * k);
            body.MoveTo(part.Transform.Position + offset);
        }
        while (endless || timer < duration);
    }
}

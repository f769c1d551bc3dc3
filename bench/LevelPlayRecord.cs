using System.Globalization;
using Engine.Injection;
using Engine.Scenes;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.RageMode;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade;
using GameCore.Level;

namespace Bench;

/// <summary>
/// What one played level came to, read off the game scene once a frame from the first key press to the level's
/// end: its length in game seconds, the part changes, when each growth stage was first reached, the rage fills,
/// the hits and the points. With keep-alive, a hit that would break the runner is taken by a one-point shield
/// and counted as a save instead: every other hit still costs a heart and a stage, so growth plays as it would.
/// </summary>
public sealed class LevelPlayRecord
{
    private readonly LevelManager _level;
    private readonly LevelStartManager _start;
    private readonly LevelSpawner _spawner;
    private readonly RunnerView _runner;
    private readonly RunnerGrowthManager _growth;
    private readonly RageModeManager _rage;
    private readonly SelectUpgradesManager? _roll;
    private readonly LevelPointsCurrency _points;
    private readonly bool _keepAlive;
    private object? _part;
    private bool _raging;

    public LevelPlayRecord(Scene scene, bool keepAlive)
    {
        _keepAlive = keepAlive;
        _level = scene.FindFirst<LevelManager>()!;
        _start = scene.FindFirst<LevelStartManager>()!;
        _spawner = scene.FindFirst<LevelSpawner>()!;
        _runner = scene.FindFirst<RunnerView>()!;
        _growth = scene.FindFirst<RunnerGrowthManager>()!;
        _rage = scene.FindFirst<RageModeManager>()!;
        _roll = scene.FindFirst<SelectUpgradesManager>(includeInactive: true);
        _points = scene.FindFirst<SceneContext>()!.Container!.Resolve<LevelPointsCurrency>();
        Id = _level.levelConfig?.id ?? "?";
    }

    public string Id { get; }

    /// <summary>Game seconds from the first key press to the level's end.</summary>
    public float Seconds { get; private set; }

    /// <summary>Of those, the seconds held at part changes under the perk roll.</summary>
    public float RollSeconds { get; private set; }

    public int PartChanges { get; private set; }

    /// <summary>When each stage (1, 2...) was first reached; NaN while it has not been.</summary>
    public float[] StageReachedAt { get; } = { float.NaN, float.NaN };

    public List<float> RageStartedAt { get; } = new();

    public int Hits { get; private set; }

    /// <summary>Hits that would have broken the runner, taken by the keep-alive shield.</summary>
    public int Saves { get; private set; }

    public int Points { get; private set; }

    public bool Ended { get; private set; }

    public bool Lost { get; private set; }

    /// <summary>Reads one frame; frames before the run has started do not count.</summary>
    public void Sample(float frame)
    {
        if (_level.isCompleted && !Ended)
        {
            Ended = true;
            Lost = _runner.healthModule.isDead;
        }

        if (!_start.levelStarted || Ended)
        {
            return;
        }

        if (Seconds == 0f)
        {
            _part = _spawner.currentLevelPart;
            _runner.healthModule.onDamage.On(_ => Hits++);
            _runner.shieldModule.onDamage.On(_ =>
            {
                Hits++;
                Saves++;
            });
        }

        Seconds += frame;
        if (_roll is { isSelectingItem: true } || _spawner.isPullingRunner)
        {
            RollSeconds += frame;
        }

        if (!ReferenceEquals(_spawner.currentLevelPart, _part))
        {
            _part = _spawner.currentLevelPart;
            PartChanges++;
        }

        var stage = _growth.currentGrowthStage;
        for (var i = 0; i < StageReachedAt.Length && i < stage; i++)
        {
            if (float.IsNaN(StageReachedAt[i]))
            {
                StageReachedAt[i] = Seconds;
            }
        }

        if (_rage.rageMode && !_raging)
        {
            RageStartedAt.Add(Seconds);
        }

        _raging = _rage.rageMode;
        Points = _points.amount;
        if (_keepAlive && _runner.healthModule.amount <= 1 && _runner.shieldModule.amount < 1f)
        {
            _runner.shieldModule.SetShieldMaxAndCurrent(1f, 1f);
        }
    }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        string At(float t) => float.IsNaN(t) ? "-" : t.ToString("F1", c);
        return string.Format(c, "{0,-7} {1,7:F1} s ({2,4:F1} at part changes) {3,2} part changes  stage 1 at {4,5}  stage 2 at {5,5}  rage x{6} [{7}]  hits {8} (saved {11})  points {9,4}  {10}",
            Id, Seconds, RollSeconds, PartChanges, At(StageReachedAt[0]), At(StageReachedAt[1]), RageStartedAt.Count,
            string.Join(" ", RageStartedAt.Select(t => t.ToString("F0", c))), Hits, Points,
            Lost ? "lost" : Ended ? "won" : "unfinished", Saves);
    }
}

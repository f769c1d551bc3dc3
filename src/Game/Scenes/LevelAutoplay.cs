using System.Numerics;
using Engine.Content;
using Engine.Physics;
using Engine.Scenes;
using Engine.Core;
using Engine.Input;
using GameCore.Game.LevelItems;
using GameCore.Game.Runner;
using GameCore.Game.UI;
using GameCore.Level;
using Morvel.Core.Scenes;

namespace Game.Scenes;

/// <summary>
/// A scripted player on the keyboard: once the loading screen has gone it presses a key to start the run, then
/// holds the left or right arrow toward the nearest standing item ahead of the kinds it is after (the open
/// tasks' kinds, else anything it can knock over, keeping clear of what is too big for it and of the edges; or
/// the obstacles for a run meant to break), skips each perk roll at the part changes as a
/// player who buys nothing would, and with <see cref="Claim"/> presses the end window's claim button once the
/// window has shown for a moment.
/// </summary>
public sealed class LevelAutoplay : Component, IFrameUpdate
{
    /// <summary>How far ahead it looks for a target, and how close to it sideways counts as on course.</summary>
    public const float LookAhead = 16f;
    public const float DeadZone = 0.2f;

    /// <summary>How far ahead something too big is dodged, and how far for the lanes crossed on the way.</summary>
    public const float HazardAhead = 9f;
    public const float CrossingAhead = 4f;

    /// <summary>Room kept between the runner and something too big; the lanes it picks from, every half unit.</summary>
    public const float Clearance = 0.25f;
    public const float LaneEdge = 4.5f;
    public const float LaneStep = 0.5f;
    public const int LaneCount = 19;
    private const int GroundProbeFrames = 4;
    private static readonly float[] GroundProbes = { 1.5f, 4f, 7f };
    private static readonly float[] ProbeSides = { -0.6f, 0.6f };

    [DesignerField] public bool SeekObstacles;
    [DesignerField] public bool Claim = true;
    [DesignerField(Min = 0)] public float ClaimAfter = 3f;

    private List<LevelItemInfo>? _items;
    private readonly List<(float X, float Ahead, float HalfWidth)> _hazards = new();
    private bool[] _grounded = Array.Empty<bool>();
    private int _groundFrame;
    private int _groundMask = LayerTable.AllLayers;
    private int _itemsLayer = -1;
    private Key _held = Key.None;
    private bool _started;
    private float _shownFor;

    protected override void OnStart()
    {
        if (Object.GetComponent<ScriptedRollSkip>() == null)
        {
            Object.AddComponent<ScriptedRollSkip>();
        }
    }

    void IFrameUpdate.OnFrame()
    {
        var scene = Object.Scene;
        if (scene == null || SceneChanger.instance.loaderShown)
        {
            return;
        }

        var runner = scene.FindFirst<RunnerView>();
        var starts = scene.FindFirst<LevelStartManager>();
        var level = scene.FindFirst<LevelManager>();
        if (runner == null || starts == null || level == null)
        {
            return;
        }

        if (!starts.levelStarted)
        {
            if (!_started)
            {
                Hold(Key.Right);
                _started = true;
            }

            return;
        }

        if (level.isCompleted)
        {
            Hold(Key.None);
            TryClaim(scene);
            return;
        }

        var target = Target(scene, runner, level);
        var dx = target - runner.Transform.Position.X;
        Hold(dx > DeadZone ? Key.Right : dx < -DeadZone ? Key.Left : Key.None);
    }

    protected override void OnDestroyed() => Hold(Key.None);

    private void TryClaim(Scene scene)
    {
        if (!Claim)
        {
            return;
        }

        var popup = (EndLevelPopUp?)scene.FindFirst<CompleteLevelPopUp>() is { isHidden: false } won ? won : scene.FindFirst<FailLevelPopUp>();
        if (popup == null || popup.isHidden || popup.claimButton == null)
        {
            _shownFor = 0f;
            return;
        }

        _shownFor += Time.FrameUnscaledDeltaTime;
        if (_shownFor >= ClaimAfter && popup.claimButton.IsInteractable)
        {
            popup.claimButton.PerformClick();
        }
    }

    /// <summary>
    /// The x to steer to. A run meant to break heads for the nearest obstacle ahead (or the middle). Otherwise it
    /// plays as a careful player: it heads for the nearest open task's item ahead, else the nearest item it can
    /// knock over for points, and takes the lane nearest that x which is clear of anything too big for it and has
    /// ground under it, judging the lanes it crosses to get there too.
    /// </summary>
    private float Target(Scene scene, RunnerView runner, LevelManager level)
    {
        if (_items == null)
        {
            // Every part's items, the parts still switched off too: each is laid again and again.
            _items = scene.FindAll<LevelItemInfo>(includeInactive: true).ToList();
            var names = Runtime.Assets.Load<LayerNames>(LayerNames.Path);
            names?.TryIndexOf("Items", out _itemsLayer);
            if (names != null && names.TryIndexOf("Ground", out var ground))
            {
                _groundMask = 1 << ground;
            }
        }

        var tasks = scene.FindFirst<LevelTasksManager>();
        var at = runner.Transform.Position;
        var size = runner.sizeModule.size;
        var radius = runner.sphereCollider.Radius * size;
        var taskBest = float.MaxValue;
        var pointsBest = float.MaxValue;
        var taskX = float.NaN;
        var pointsX = float.NaN;
        _hazards.Clear();
        foreach (var item in _items)
        {
            if (item.IsDestroyed || !item.Object.ActiveInHierarchy || item.Object.Layer != _itemsLayer)
            {
                continue;
            }

            var position = item.Transform.Position;
            var ahead = position.Z - at.Z;
            if (ahead < -1f || ahead > LookAhead)
            {
                continue;
            }

            var cost = ahead + MathF.Abs(position.X - at.X) * 1.5f;
            if (SeekObstacles)
            {
                if (ahead >= 0.3f && item.type == LevelItemInfo.ItemType.Obstacle && cost < taskBest)
                {
                    taskBest = cost;
                    taskX = position.X;
                }

                continue;
            }

            if (item.type == LevelItemInfo.ItemType.Obstacle || item.sizeCanDestroy > size)
            {
                if (ahead <= HazardAhead)
                {
                    _hazards.Add((position.X, ahead, HalfWidth(item)));
                }

                continue;
            }

            if (ahead < 0.3f)
            {
                continue;
            }

            if (Wanted(item, tasks, runner) && cost < taskBest)
            {
                taskBest = cost;
                taskX = position.X;
            }
            else if (item.type != LevelItemInfo.ItemType.Special && cost < pointsBest)
            {
                pointsBest = cost;
                pointsX = position.X;
            }
        }

        if (SeekObstacles)
        {
            return float.IsNaN(taskX) ? 0f : taskX;
        }

        var desired = !float.IsNaN(taskX) ? taskX : !float.IsNaN(pointsX) ? pointsX : at.X;
        return SafeLane(runner, at, radius, desired);
    }

    /// <summary>The lane nearest the wanted x that is clear and grounded, the lanes on the way clear close by.</summary>
    private float SafeLane(RunnerView runner, Vector3 at, float radius, float desired)
    {
        if (++_groundFrame >= GroundProbeFrames || _grounded.Length == 0)
        {
            _groundFrame = 0;
            ProbeGround(runner, at, radius);
        }

        var best = float.MaxValue;
        var bestX = at.X;
        for (var i = 0; i < LaneCount; i++)
        {
            var x = LaneX(i);
            if (!_grounded[i])
            {
                continue;
            }

            var cost = MathF.Abs(x - desired) * 2f + MathF.Abs(x - at.X) * 0.5f + Danger(x, radius, HazardAhead);
            var low = MathF.Min(x, at.X);
            var high = MathF.Max(x, at.X);
            for (var j = 0; j < LaneCount; j++)
            {
                var crossed = LaneX(j);
                if (crossed > low && crossed < high)
                {
                    cost += Danger(crossed, radius, CrossingAhead);
                }
            }

            if (cost < best)
            {
                best = cost;
                bestX = x;
            }
        }

        return bestX;
    }

    /// <summary>How bad a lane is: the nearer a hazard in it within the distance, the worse.</summary>
    private float Danger(float x, float radius, float within)
    {
        var danger = 0f;
        foreach (var (hx, ahead, halfWidth) in _hazards)
        {
            if (ahead <= within && MathF.Abs(hx - x) < radius + halfWidth + Clearance)
            {
                danger += 1000f / (MathF.Max(ahead, 0f) + 1f);
            }
        }

        return danger;
    }

    /// <summary>A lane has ground when rays straight down a little ahead, under both sides of the runner, meet it.</summary>
    private void ProbeGround(RunnerView runner, Vector3 at, float radius)
    {
        if (_grounded.Length != LaneCount)
        {
            _grounded = new bool[LaneCount];
        }

        var queries = Runtime.Module<PhysicsWorld>().Queries;
        for (var i = 0; i < LaneCount; i++)
        {
            var x = LaneX(i);
            var grounded = true;
            foreach (var ahead in GroundProbes)
            {
                foreach (var side in ProbeSides)
                {
                    var origin = new Vector3(x + side * radius, at.Y + 3f, at.Z + ahead);
                    grounded &= queries.RayCast(origin, -Vector3.UnitY, 40f, out _, _groundMask);
                }
            }

            _grounded[i] = grounded;
        }
    }

    private static float LaneX(int i) => -LaneEdge + i * LaneStep;

    /// <summary>Half the item's width across the track, from its box or ball.</summary>
    private static float HalfWidth(LevelItemInfo item) => item.Object.GetComponent<Collider>() switch
    {
        BoxCollider box => box.Size.X * 0.5f,
        SphereCollider ball => ball.Radius,
        _ => 0.5f,
    };

    private bool Wanted(LevelItemInfo item, LevelTasksManager? tasks, RunnerView runner)
    {
        if (SeekObstacles)
        {
            return item.type == LevelItemInfo.ItemType.Obstacle;
        }

        if (tasks == null || item.config == null)
        {
            return false;
        }

        foreach (var task in tasks.tasks)
        {
            if (task.item == item.config && !task.IsPreCompleted())
            {
                return runner.sizeModule.size >= item.sizeCanDestroy;
            }
        }

        return false;
    }

    private void Hold(Key key)
    {
        if (key == _held)
        {
            return;
        }

        var keys = Runtime.Module<GameInput>().Keys;
        if (_held != Key.None)
        {
            keys.KeyUp(_held);
        }

        if (key != Key.None)
        {
            keys.KeyDown(key);
        }

        _held = key;
    }
}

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
/// tasks' kinds, or the obstacles for a run meant to break), and with <see cref="Claim"/> presses the end
/// window's claim button once the window has shown for a moment.
/// </summary>
public sealed class LevelAutoplay : Component, IFrameUpdate
{
    /// <summary>How far ahead it looks for a target, and how close to it sideways counts as on course.</summary>
    public const float LookAhead = 16f;
    public const float DeadZone = 0.2f;

    [DesignerField] public bool SeekObstacles;
    [DesignerField] public bool Claim = true;
    [DesignerField(Min = 0)] public float ClaimAfter = 3f;

    private List<LevelItemInfo>? _items;
    private int _itemsLayer = -1;
    private Key _held = Key.None;
    private bool _started;
    private float _shownFor;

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

    /// <summary>The x to steer to: the nearest wanted item ahead, else the middle of the track.</summary>
    private float Target(Scene scene, RunnerView runner, LevelManager level)
    {
        if (_items == null)
        {
            _items = scene.FindAll<LevelItemInfo>(includeInactive: false).ToList();
            Runtime.Assets.Load<LayerNames>(LayerNames.Path)?.TryIndexOf("Items", out _itemsLayer);
        }

        var tasks = scene.FindFirst<LevelTasksManager>();
        var at = runner.Transform.Position;
        var best = float.MaxValue;
        var x = 0f;
        foreach (var item in _items)
        {
            if (item.IsDestroyed || !item.Object.ActiveInHierarchy || item.Object.Layer != _itemsLayer)
            {
                continue;
            }

            var position = item.Transform.Position;
            var ahead = position.Z - at.Z;
            if (ahead < 0.3f || ahead > LookAhead || !Wanted(item, tasks, runner))
            {
                continue;
            }

            var cost = ahead + MathF.Abs(position.X - at.X) * 1.5f;
            if (cost < best)
            {
                best = cost;
                x = position.X;
            }
        }

        return x;
    }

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

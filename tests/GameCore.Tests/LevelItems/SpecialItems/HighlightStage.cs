/*
 * Builds a stepped scene in which tests can read how an item's highlight reacts to runner size,
 * pivot distance and level tasks. The constructor binds the task list and the pivot, runs the
 * test's builder, stops the runner and steps five frames before it returns. Tests place items with
 * Add, change the inputs through Grow, Pivot, Tasks or the item's interactor, and step Frames
 * before reading a result that needs time. The stage owns its RunnerStage, so disposing one
 * disposes the other.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using GameCore.Game.LevelItems;
using GameCore.Level.Configs;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Misc;
using GameCore.Level;
using GameCore.Scripts.Misc;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;
using Morvel.Core.Signals;

namespace GameCore.Tests.LevelItems.SpecialItems;

/// <summary>
/// The runner stage with a pivot at the runner's start, a task list the test fills, and highlighted items the
/// test's builder places. The runner stands still.
/// </summary>
public sealed class HighlightStage : IDisposable
{
    public static readonly Color ObstacleColor = new(1f, 0.2f, 0.2f);
    public static readonly Color TargetColor = new(1f, 0.85f, 0.1f);
    public const float Width = 6f;
    public const float Frame = 1f / 60f;

    public HighlightStage(Action<Scene, HighlightStage> build)
    {
        Runner = new RunnerStage((scene, runner) =>
        {
            runner.Context.Installers.Add(new DelegateInstaller(b => b.BindInstance<ILevelTasks>(Tasks)));
            Pivot = scene.CreateObject("Pivot").AddComponent<WorldBendPivot>();
            Pivot.Transform.Position = new Vector3(0f, 0.5f, 0f);
            runner.Context.BoundComponents.Add(Pivot);
            // Scene has to be set before the builder runs, because Add creates its objects through
            // it.
            Scene = scene;
            build(scene, this);
        });
        Runner.Movement.StopMovement(this);
        // A test's first assertions therefore read the state after five frames, not the raw result
        // of the builder.
        Frames(5);
    }

    public RunnerStage Runner { get; }

    public Scene Scene { get; private set; } = null!;

    public WorldBendPivot Pivot { get; private set; } = null!;

    public TaskList Tasks { get; } = new();

    /// <summary>A highlighted item of a kind, standing at a point relative to the pivot.</summary>
    public Item Add(string kind, float sizeCanDestroy, Vector3 offset, bool withInfo = true)
    {
        var root = Scene.CreateObject(kind);
        // The offset counts from the pivot's start, not from where it stands now: (1, 0, 5) gives
        // (1, 0.5, 5) even after a test has moved the pivot.
        root.Transform.Position = new Vector3(0f, 0.5f, 0f) + offset;
        root.AddComponent<Body>();
        root.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
        if (withInfo)
        {
            var info = root.AddComponent<LevelItemInfo>();
            Designer.Set(info, "_config", new LevelItemConfig { id = kind });
            Designer.Set(info, "_sizeCanDestroy", sizeCanDestroy);
        }

        var interactor = root.AddComponent<RigidbodyRunnerInteractor>();
        var mesh = Scene.CreateObject("Mesh", root.Transform).AddComponent<MeshRenderer>();
        mesh.SetMaterials([new Material(new Color(0.5f, 0.4f, 0.3f))]);
        var blinker = root.AddComponent<MaterialBlinker>();
        // The mesh hangs under root, so handing over root as the parent puts that renderer within
        // the blinker's reach.
        Designer.Set(blinker, "_renderersParent", root.Transform);
        Designer.Set(blinker, "_blinkMaterial", new Material(new Color(1f, 0.3f, 0.3f)));
        var outline = root.AddComponent<Outline>();
        // The marker starts inactive, so a test that finds it active knows the highlight turned it
        // on.
        var marker = Scene.CreateObject("Marker", root.Transform, active: false);
        var module = root.AddComponent<HightlightModule>();
        Designer.Set(module, "_outline", outline);
        Designer.Set(module, "_obstacleOutlineColor", ObstacleColor);
        Designer.Set(module, "_targetOutlineColor", TargetColor);
        Designer.Set(module, "_outlineWidth", Width);
        Designer.Set(module, "_obstacleMaterialBlinker", blinker);
        Designer.Set(module, "_targetVisual", marker);
        return new Item(module, outline, blinker, marker, interactor);
    }

    /// <summary>
    /// Adds the difference from a base size of 1, so Grow(1.5f) adds 0.5. If the runner's base size
    /// changes, the subtraction has to change with it.
    /// </summary>
    public void Grow(float size) =>
        Runner.Size.sizeModifier.AddModifier(this, new FloatModifier(size - 1f, NumericAction.Add), "null");

    public void Frames(int count) => Runner.Host.Step(count, Frame);

    public void Dispose() => Runner.Dispose();

    public sealed record Item(HightlightModule Module, Outline Outline, MaterialBlinker Blinker, SceneObject Marker,
        RigidbodyRunnerInteractor Interactor)
    {
        /// <summary>
        /// All is true for an empty list, so the count check keeps a blinker without models from
        /// passing as blinking.
        /// </summary>
        public bool Blinks => Blinker.models.Count > 0 && Blinker.models.All(model => model.IsApplied);
    }

    /// <summary>The level's tasks: the kinds the level asks for, and those shown so far.</summary>
    public sealed class TaskList : ILevelTasks
    {
        private readonly List<ILevelTask> _tasks = new();
        private readonly HashSet<string> _levelKinds = new();

        public IReadOnlyList<ILevelTask> tasks => _tasks;

        public TheSignal onAddedTask { get; } = new();

        /// <summary>
        /// Answers from the planned kinds and not from the task list, so a kind can be wanted by
        /// the level while it has no task yet.
        /// </summary>
        public bool HasTaskFor(string itemId) => _levelKinds.Contains(itemId);

        public void Plan(string kind) => _levelKinds.Add(kind);

        public Task Show(string kind, int target)
        {
            // The kind is planned and the task listed before the signal goes out, so a listener
            // that looks either up finds it.
            Plan(kind);
            var task = new Task(kind, target);
            _tasks.Add(task);
            onAddedTask.Dispatch();
            return task;
        }
    }

    public sealed class Task : ILevelTask
    {
        private readonly int _target;
        private int _collected;
        private int _preCollected;

        public Task(string kind, int target)
        {
            itemId = kind;
            _target = target;
        }

        public string itemId { get; }

        public TheSignal onCollectedAmountChanged { get; } = new();

        /// <summary>
        /// Counts arrivals, while IsPreCompleted counts icons sent. With a target of 2, two Sends
        /// and one Arrive leave this false and IsPreCompleted true. Send raises no signal, so
        /// nobody is told at that moment.
        /// </summary>
        public bool IsCompleted() => _collected >= _target;

        public bool IsPreCompleted() => _preCollected >= _target;

        /// <summary>An icon set off toward the counter.</summary>
        public void Send() => _preCollected++;

        /// <summary>An icon arrived.</summary>
        public void Arrive()
        {
            // The count goes up before the signal, so listeners read the new total.
            _collected++;
            onCollectedAmountChanged.Dispatch();
        }
    }
}

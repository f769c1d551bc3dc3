using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Physics;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.LevelItems.LevelParts;
using GameCore.Level;
using GameCore.Level.Configs;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;

namespace GameCore.Tests.Levels;

/// <summary>
/// The runner stage with a level spawner, its difficulty manager and a location of small part templates (20
/// long, ramps of crates; no ground of their own: the stage's slab carries the runner). The parts' signals are
/// raised by the tests; the triggers are the authored scene's business.
/// </summary>
public sealed class LevelStage : IDisposable
{
    public const float PartLength = 20f;

    public LevelStage(IReadOnlyList<LevelPartView> templates, int noObstaclesParts = 0, float sharePerLevel = 0.15f,
        Vector3? nextPartOffset = null)
    {
        _noObstaclesParts = noObstaclesParts;
        _sharePerLevel = sharePerLevel;
        _nextPartOffset = nextPartOffset ?? Vector3.Zero;
        Level = new FakeLevel(templates);
        Runner = new RunnerStage(Build, options: RuntimeOptions.ForTests());
    }

    private readonly int _noObstaclesParts;
    private readonly float _sharePerLevel;
    private readonly Vector3 _nextPartOffset;

    private void Build(Engine.Scenes.Scene scene, RunnerStage runner)
    {
            var installer = scene.CreateObject("LevelInstaller").AddComponent<LevelInstaller>();
            installer.level = Level;
            runner.Context.Installers.Add(installer);

            Difficulty = scene.CreateObject("Difficulty").AddComponent<LevelDifficultyManager>();
            Designer.Set(Difficulty, "_noObstaclesLevelPartsGlobalAmount", _noObstaclesParts);
            Designer.Set(Difficulty, "_addObstaclesPercentagePerLevel", _sharePerLevel);
            runner.Context.BoundComponents.Add(Difficulty);

            var start = scene.CreateObject("StartPoint");
            Spawner = scene.CreateObject("Spawner").AddComponent<LevelSpawner>();
            Designer.Set(Spawner, "_startPoint", start.Transform);
            Designer.Set(Spawner, "_startRunOffset", new Vector3(0f, RunnerStage.Radius, 2f));
            Designer.Set(Spawner, "_spawnFromOtherLevelEndOffset", _nextPartOffset);
    }

    public RunnerStage Runner { get; }

    public FakeLevel Level { get; }

    public LevelSpawner Spawner { get; private set; } = null!;

    public LevelDifficultyManager Difficulty { get; private set; } = null!;

    public LevelPartView Current => Spawner.currentLevelPart!;

    /// <summary>The runner crosses the current part's pre-end, then its end.</summary>
    public void PreEnd() => Current.onRunnerPreEndedPart.Dispatch();

    public void End() => Current.onRunnerEndedPart.Dispatch();

    public void HandOver()
    {
        PreEnd();
        End();
    }

    /// <summary>The scene loaded again: a new spawner and difficulty on the same save files.</summary>
    public void Reload()
    {
        Runner.Host.Runtime.Scenes.Load("Stage");
        Runner.Host.Step();
    }

    public void Seconds(float seconds) => Runner.Host.StepSeconds(seconds);

    public void Dispose() => Runner.Dispose();

    /// <summary>A part template: ramps of crates along it, each crate of the given type and size to break.</summary>
    public static LevelPartView Part(string name, params (LevelItemInfo.ItemType type, float size)[][] ramps)
    {
        var root = new SceneObject(name);
        var preEnd = Trigger(root, "PreEnd", PartLength / 2f);
        var end = Trigger(root, "End", PartLength);
        var endPoint = new SceneObject("EndPoint");
        endPoint.Transform.SetParent(root.Transform, false);
        endPoint.Transform.LocalPosition = new Vector3(0f, 0f, PartLength);
        var part = root.AddComponent<LevelPartView>();
        Designer.Set(part, "_preEndCollider", preEnd);
        Designer.Set(part, "_endCollider", end);
        Designer.Set(part, "_endPoint", endPoint.Transform);

        for (var r = 0; r < ramps.Length; r++)
        {
            var ramp = new SceneObject($"Ramp{r}");
            ramp.Transform.SetParent(root.Transform, false);
            ramp.AddComponent<RampView>();
            for (var i = 0; i < ramps[r].Length; i++)
            {
                Item(ramp, $"Item{r}.{i}", ramps[r][i].type, ramps[r][i].size, new Vector3(i * 1.2f - 4f, 0.4f, 4f + r * 5f));
            }
        }

        return part;
    }

    public static (LevelItemInfo.ItemType, float)[] Items(int count, LevelItemInfo.ItemType type, float size) =>
        Enumerable.Repeat((type, size), count).ToArray();

    private static BoxCollider Trigger(SceneObject root, string name, float z)
    {
        var trigger = new SceneObject(name);
        trigger.Transform.SetParent(root.Transform, false);
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, z);
        var collider = trigger.AddComponent<BoxCollider>();
        collider.Size = new Vector3(12f, 4f, 0.5f);
        collider.IsTrigger = true;
        return collider;
    }

    private static void Item(SceneObject ramp, string name, LevelItemInfo.ItemType type, float size, Vector3 position)
    {
        var item = new SceneObject(name);
        item.Transform.SetParent(ramp.Transform, false);
        item.Transform.LocalPosition = position;
        item.AddComponent<Body>().Mass = 0.1f;
        item.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
        var info = item.AddComponent<LevelItemInfo>();
        Designer.Set(info, "_sizeCanDestroy", size);
        Designer.Set(info, "_type", type);
        item.AddComponent<RigidbodyRunnerInteractor>();
    }

    /// <summary>
    /// The level as the track reads it: a location of the given templates, ended when the test says. It stays off
    /// the stage, so it is neither injected nor woken: the real choice, end popups and analytics are not in play.
    /// </summary>
    public sealed class FakeLevel : LevelManager
    {
        private readonly LevelLocationConfig _location;

        public FakeLevel(IReadOnlyList<LevelPartView> templates)
        {
            _location = new LevelLocationConfig { id = "Test", levelPartTemplates = templates.ToList() };
        }

        public override LevelLocationConfig? location => _location;

        public override bool isCompleted => completed;

        public bool completed { get; set; }
    }

    private sealed class LevelInstaller : Installer
    {
        public FakeLevel level = null!;

        public override void Install(Bindings bindings) => bindings.BindInstance<LevelManager>(level);
    }
}

/*
 * Extends RunnerStage by handing it a callback, Build, which creates the scene objects, sets their
 * fields by name through Designer.Set and fills the context's installers and bound components. The
 * helper methods each add one group of objects and store what tests need in the properties. Order
 * matters: the growth and rage managers must exist before they are bound, and the container is
 * read only after Build has run. The constructor then resolves the score, halts the runner and
 * steps three frames, so a test begins on a settled stage.
 */
using System.Numerics;
using CoreSdk.AutoBattlers.Modules;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using GameCore.Game.Installers;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.RageMode;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner.Modules;
using GameCore.Game.UI.Views;
using GameCore.Misc;
using GameCore.Scripts.Misc;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;
using Morvel.Core.Sounds;

namespace GameCore.Tests.LevelItems;

/// <summary>
/// The runner stage with what growth, rage and damage need around it: the scene installer's score, the growth
/// and rage managers, the runner's effects, damage and health-stage modules, a camera target and the screen
/// flash. The runner is held still unless a test lets it go.
/// </summary>
public sealed class GrowthStage : IDisposable
{
    /// <summary>
    /// Debris of the death stage lives on its own layer so that AddDamage can switch off its
    /// contacts.
    /// </summary>
    public const int PiecesLayer = 10;
    public const float RagePrice = 100f;
    public const float RageDuration = 10f;

    /// <summary>
    /// Build gets the stage as its argument because the Runner property is assigned only after the
    /// RunnerStage constructor returns. Without given requirements the growth steps lie at 100 and
    /// 300 points.
    /// </summary>
    public GrowthStage(int[]? requirements = null, float ragePrice = RagePrice, bool rageStartsFirst = false,
        int stageLooks = 3, float shield = 0f)
    {
        Runner = new RunnerStage((scene, s) => Build(scene, s, requirements ?? new[] { 100, 300 }, ragePrice,
            rageStartsFirst, stageLooks, shield), baseSpeed: 1f, maxBaseSpeed: 2f);
        // The score comes from the container, bound there by the GameSceneInstaller that Build
        // adds, so tests share the instance the managers use.
        Points = Runner.Context.Container!.Resolve<LevelPointsCurrency>();
        // The stage itself is passed as the one who stops the runner, so a test that lets it go
        // has to name this stage.
        Runner.Movement.StopMovement(this);
        Host.Step(3);
    }

    public RunnerStage Runner { get; }

    public Engine.Hosting.HeadlessHost Host => Runner.Host;

    public LevelPointsCurrency Points { get; }

    /// <summary>
    /// Null only until Build assigns it during construction, as with the other properties marked
    /// this way.
    /// </summary>
    public RunnerGrowthManager Growth { get; private set; } = null!;

    public RageModeManager Rage { get; private set; } = null!;

    public SceneObject RageCamera { get; private set; } = null!;

    public SceneObject RageVfx { get; private set; } = null!;

    public DamageModule Damage { get; private set; } = null!;

    public HealthStagesModule Looks { get; private set; } = null!;

    /// <summary>
    /// Filled by Build; the initialiser runs before the constructor's body, so the list is there
    /// when Build adds to it.
    /// </summary>
    public List<SceneObject> LookObjects { get; } = new();

    public SceneObject DeathStage { get; private set; } = null!;

    public List<Body> Pieces { get; } = new();

    public CameraTargetRef CameraTarget { get; private set; } = null!;

    public ScreenColorView Flash { get; private set; } = null!;

    public CanvasGroup Overlay { get; private set; } = null!;

    public MaterialBlinker Blinker { get; private set; } = null!;

    public SoundPool UpgradeSound { get; private set; } = null!;

    public SoundPool DamageSound { get; private set; } = null!;

    public RunnerGrowthUIView GrowthBar { get; private set; } = null!;

    public List<Image> Marks { get; } = new();

    public RageModeUIView RageMeter { get; private set; } = null!;

    public SceneObject RageOnly { get; private set; } = null!;

    public LevelPointsView PointsView { get; private set; } = null!;

    /// <summary>
    /// Read through the runner's view on each call, so it needs no assignment in Build.
    /// </summary>
    public HealthModule Health => Runner.View.healthModule;

    public float Size => Runner.Size.size;

    public float SpeedLevel => Runner.Movement.currentBaseSpeed;

    public void Dispose() => Runner.Dispose();

    private void Build(Scene scene, RunnerStage s, int[] requirements, float ragePrice, bool rageStartsFirst,
        int stageLooks, float shield)
    {
        var context = s.Context;
        // Tests that wait for the runner to change size depend on this speed.
        Designer.Set(s.Size, "_scaleSpeed", 1.2f);
        context.Installers.Add(scene.CreateObject("Installers").AddComponent<GameSceneInstaller>());

        var effects = scene.CreateObject("Effects", s.View.Transform);
        var vfx = effects.AddComponent<VfxRunnerModule>();
        Designer.Set(vfx, "_sizeUpgradePool", TestPools.Particles(scene, effects.Transform, "SizeUp"));
        // Starts inactive and at zero scale, so that a test can see both the switching on and the
        // growing of the effect.
        RageVfx = scene.CreateObject("RageVfx", effects.Transform, active: false);
        RageVfx.Transform.LocalScale = Vector3.Zero;
        Designer.Set(vfx, "_rageModeVfx", RageVfx);

        // The flag swaps the order in which the two managers are created, which lets a test check
        // that neither relies on the other starting first. The order of binding below stays the
        // same in both cases.
        if (rageStartsFirst)
        {
            AddRage(scene, ragePrice);
            AddGrowth(scene, requirements);
        }
        else
        {
            AddGrowth(scene, requirements);
            AddRage(scene, ragePrice);
        }

        // Growth and Rage are set by the two calls above; binding them earlier would put nulls in
        // the list.
        context.BoundComponents.Add(Growth);
        context.BoundComponents.Add(Rage);

        var rig = scene.CreateObject("CameraRig");
        CameraTarget = scene.CreateObject("CameraTarget", rig.Transform).AddComponent<CameraTargetRef>();
        context.BoundComponents.Add(CameraTarget);

        var canvas = UiBuilder.CreateCanvas(scene, "Hud");
        // The overlay starts inactive, while its view sits on a separate active object, so the
        // view can run and switch the overlay on.
        var overlay = scene.CreateObject("ScreenColor", canvas.Transform, active: false);
        overlay.AddComponent<UiRect>();
        overlay.AddComponent<Image>();
        overlay.AddComponent<GradientTint>();
        Overlay = overlay.AddComponent<CanvasGroup>();
        Flash = scene.CreateObject("ScreenColorView", canvas.Transform).AddComponent<ScreenColorView>();
        Designer.Set(Flash, "_canvasGroup", Overlay);
        context.BoundComponents.Add(Flash);

        var bar = UiBuilder.CreateSlider(canvas.Transform, "GrowthBar", new Vector2(300, 30), Color.White, Color.White);
        GrowthBar = bar.Object.AddComponent<RunnerGrowthUIView>();
        Designer.Set(GrowthBar, "_slider", bar);
        Designer.Set(GrowthBar, "_sliderSpeed", 2f);
        // There are two marks, matching the two default requirements; the number does not follow a
        // longer or shorter list given by a test.
        Marks.Add(UiBuilder.CreateImage(bar.Transform, "Mark1", new Vector2(10, 30), Color.White));
        Marks.Add(UiBuilder.CreateImage(bar.Transform, "Mark2", new Vector2(10, 30), Color.White));
        // The view gets a copy, so changes to either list leave the other alone.
        Designer.Set(GrowthBar, "_stages", Marks.ToList());

        var meter = UiBuilder.CreateSlider(canvas.Transform, "RageMeter", new Vector2(300, 30), Color.White, Color.Red);
        RageMeter = meter.Object.AddComponent<RageModeUIView>();
        Designer.Set(RageMeter, "_slider", meter);
        Designer.Set(RageMeter, "_sliderSpeed", 2f);
        // Inactive at first, so a test can tell when the meter turns it on for rage.
        RageOnly = scene.CreateObject("RageGlow", meter.Transform, active: false);
        Designer.Set(RageMeter, "_activeOnRageMode", RageOnly);

        var total = UiBuilder.CreateLabel(canvas.Transform, "Points", "", 40, new Vector2(300, 60));
        PointsView = total.Object.AddComponent<LevelPointsView>();
        Designer.Set(PointsView, "_pointsText", total);

        // With a shield of 0 the health module gets no shield module at all, which is a different
        // case from an empty shield. With 50 the shield starts full, at 50 of 50.
        if (shield > 0f)
        {
            var shieldModule = s.View.healthModule.Object.AddComponent<ShieldModule>();
            Designer.Set(s.View.healthModule, "_shieldModule", shieldModule);
            shieldModule.SetShieldMaxAndCurrent(shield, shield);
        }

        AddLooks(scene, s, stageLooks);
        AddDamage(scene, s);
    }

    /// <summary>
    /// The requirements are copied into a list, so an array kept by a test is not tied to the
    /// manager.
    /// </summary>
    private void AddGrowth(Scene scene, int[] requirements)
    {
        var growth = scene.CreateObject("Growth");
        Growth = growth.AddComponent<RunnerGrowthManager>();
        Designer.Set(Growth, "_pointsRequirements", requirements.ToList());
        UpgradeSound = TestPools.Sounds(scene, growth.Transform, "Upgrade");
        Designer.Set(Growth, "_upgradeSoundPool", UpgradeSound);
    }

    private void AddRage(Scene scene, float price)
    {
        Rage = scene.CreateObject("Rage").AddComponent<RageModeManager>();
        Designer.Set(Rage, "_basePointsRequirementForRageMode", price);
        Designer.Set(Rage, "_rageModeDuration", RageDuration);
        // The camera waits inactive; the manager has to activate it before its priority of 30 can
        // count.
        RageCamera = scene.CreateObject("RageCamera", active: false);
        RageCamera.AddComponent<VirtualCamera>().Priority = 30;
        Designer.Set(Rage, "_rageCamera", RageCamera);
    }

    /// <summary>
    /// Creates the looks under the rotating visual with only the first one active: for a count of
    /// 3, Look0 is shown while Look1 and Look2 wait. The blinker set up in AddDamage searches the
    /// same parent, so it covers these renderers.
    /// </summary>
    private void AddLooks(Scene scene, RunnerStage s, int count)
    {
        var visual = s.Rotator.Object;
        Looks = s.Modules.AddComponent<HealthStagesModule>();
        for (var i = 0; i < count; i++)
        {
            var look = scene.CreateObject("Look" + i, visual.Transform, active: i == 0);
            look.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Sphere;
            LookObjects.Add(look);
        }

        Designer.Set(Looks, "_stages", LookObjects.ToList());
    }

    /// <summary>
    /// Adds the damage module with its blinker, particles, sound and the pieces shown at death. It
    /// hangs under the runner's view, so the pieces start where the runner is.
    /// </summary>
    private void AddDamage(Scene scene, RunnerStage s)
    {
        var damage = scene.CreateObject("Damage", s.View.Transform);
        Damage = damage.AddComponent<DamageModule>();
        Blinker = damage.AddComponent<MaterialBlinker>();
        Designer.Set(Blinker, "_renderersParent", s.Rotator.Transform);
        Designer.Set(Blinker, "_blinkMaterial", new Material(Color.White) { Lit = false });
        Designer.Set(Blinker, "_blinkDelay", 0.1f);
        Designer.Set(Blinker, "_blinkEffectDuration", 0.1f);
        Designer.Set(Damage, "_materialBlinker", Blinker);
        Designer.Set(Damage, "_damagePool", TestPools.Particles(scene, damage.Transform, "Sparks"));
        DamageSound = TestPools.Sounds(scene, damage.Transform, "Hit");
        Designer.Set(Damage, "_damageSound", DamageSound);

        // The pieces appear inside the runner and overlap one another, so both contacts are
        // switched off; otherwise the physics would push them apart on top of the death force.
        scene.Runtime.Module<PhysicsWorld>().Layers.SetMeets(RunnerStage.RunnerLayer, PiecesLayer, false);
        scene.Runtime.Module<PhysicsWorld>().Layers.SetMeets(PiecesLayer, PiecesLayer, false);
        DeathStage = scene.CreateObject("Pieces", s.View.Transform, active: false);
        for (var i = 0; i < 3; i++)
        {
            var piece = scene.CreateObject("Piece" + i, DeathStage.Transform);
            piece.Layer = PiecesLayer;
            // The offsets are -0.2, 0 and 0.2, while a box is 0.3 wide, so neighbours overlap by
            // 0.1.
            piece.Transform.LocalPosition = new Vector3((i - 1) * 0.2f, 0f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            Pieces.Add(piece.AddComponent<Body>());
        }

        Designer.Set(Damage, "_deathStage", DeathStage);
        Designer.Set(Damage, "_deathForce", 4f);
    }
}

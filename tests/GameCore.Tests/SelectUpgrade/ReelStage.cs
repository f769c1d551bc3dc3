/*
 * Builds a scene with one UpgradeRollView2D whose points come from a pool, for the reel tests to
 * spin. The constructor prepares the display and the injection module, registers the scene, then
 * loads it and steps a few frames so that the reel is ready when a test receives it. Tests read
 * positions through SlotOf, in slots rather than pixels.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Game.SelectUpgrade;
using GameCore.Game.SelectUpgrade.Configs;
using GameCore.Tests.Support;
using Morvel.Core.DI;
using Morvel.Core.Pool;

namespace GameCore.Tests.SelectUpgrade;

/// <summary>One perk reel on a canvas in an injected scene, its points made from a small template.</summary>
public sealed class ReelStage : IDisposable
{
    public const float SlotHeight = 100f;
    public const float MaxBlur = 0.8f;

    public ReelStage(int points = 10, bool material = true)
    {
        Host.Runtime.Display.SetSize(800, 600);
        // The module is requested before the scene loads, since the scene's context and starter
        // depend on injection.
        Host.Runtime.Module<InjectionModule>();
        Host.Runtime.Scenes.Register("Reel", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
            var rect = UiBuilder.CreateRect(canvas.Transform, "Reel", new Vector2(200, 200));
            Reel = rect.Object.AddComponent<UpgradeRollView2D>();

            var template = new SceneObject("Point");
            template.AddComponent<UiRect>().Size = new Vector2(90, 90);
            var image = template.AddComponent<Image>();
            if (material)
            {
                // The blur starts at 0, so a test can tell whether a spin wrote to this shared
                // material or to a point's copy.
                Template = new UiMaterial("VerticalBlur");
                Template.SetFloat(UpgradeRollPointView.BlurStrengthProperty, 0f);
                image.Material = Template;
            }

            var point = template.AddComponent<UpgradeRollPointView>();
            Designer.Set(point, "_image", image);
            Designer.Set(point, "_maxMotionBlur", MaxBlur);

            // The pool makes its points from the template and places them under the reel's own
            // rect.
            var pool = new MonoPool<UpgradeRollPointView>();
            Designer.Set(pool, "_template", point);
            Designer.Set(pool, "_parent", rect.Transform);
            Designer.Set(Reel, "_slotPointsPool", pool);
            Designer.Set(Reel, "_pointsCount", points);
            Designer.Set(Reel, "_yOffset", SlotHeight);
        });
        Host.Runtime.Scenes.Load("Reel");
        // Load does not finish the work at once; these frames let the scene build and its
        // components start.
        Host.Step(4);
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>
    /// Null until the scene builder has run, which happens within the constructor.
    /// </summary>
    public UpgradeRollView2D Reel { get; private set; } = null!;

    public UiMaterial? Template { get; private set; }

    public IReadOnlyList<UpgradeRollPointView> Points => Reel.slotPoints;

    /// <summary>
    /// Slot 0 is the window, higher slots lie above it and −1 is just below: a localY of −100 gives
    /// −1.
    /// </summary>
    public float SlotOf(int point) => Points[point].localY / SlotHeight;

    public static SelectableUpgradeConfig Config(string id) =>
        new() { id = id, icon = new Sprite("Sprites/Perks/" + id, id + ".png", 8, 8) };

    public void Dispose() => Host.Dispose();
}

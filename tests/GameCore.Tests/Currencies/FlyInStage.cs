/*
 * Extends CurrencyStage with all that a fly-in needs to run: a canvas, a target counter, icon
 * pools, a camera and anchor points. The constructor hands Build to the currency stage and loads
 * at once, so the properties that Build sets are ready when it returns. Build also binds the
 * camera and the coin pool in the scene's context before the container starts. Tests start an
 * animation, step the host and read the order of events from Journal.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using GameCore.Tests.Support;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Pools;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.Pool;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Currencies;

/// <summary>
/// A canvas with a coin counter in its top-left corner, the soft currency's fly-in with its icon pool, an icon
/// fly-in, a camera and the world-to-interface anchors, all bound and injected by the scene's container.
/// </summary>
public sealed class FlyInStage : IDisposable
{
    public const float MoveDuration = 0.75f;

    public FlyInStage(int maxViewsCount = 3, bool independent = false)
    {
        Currencies = new CurrencyStage();
        // Set before the load and equal to the canvas's reference size, so the interface is laid
        // out on a screen of the size it was designed for.
        Runtime.Display.SetSize(1280, 720);
        Currencies.With(scene => Build(scene, maxViewsCount, independent)).Load();
    }

    public CurrencyStage Currencies { get; }

    public Engine.Hosting.EngineRuntime Runtime => Currencies.Runtime;

    public Engine.Hosting.HeadlessHost Host => Currencies.Host;

    public SoftCurrencyFlyInAnimation FlyIn { get; private set; } = null!;

    public IconFlyInAnimation IconFlyIn { get; private set; } = null!;

    public SoftCurrencyViewPool Pool { get; private set; } = null!;

    public CanvasIconAnimateItemPool IconPool { get; private set; } = null!;

    public CollectCurrencyPoints Points { get; private set; } = null!;

    public SoftCurrencyDisplay Counter { get; private set; } = null!;

    /// <summary>A spot low in the middle of the canvas to start from.</summary>
    public UiRect Start { get; private set; } = null!;

    /// <summary>
    /// OnUse and OnComplete write to this one list, so it shows the order of arrivals and
    /// completion across every fly-in given these callbacks.
    /// </summary>
    public List<string> Journal { get; } = new();

    public Action<int> OnUse => share => Journal.Add($"use {share}");

    public Action OnComplete => () => Journal.Add("complete");


    public void Dispose() => Currencies.Dispose();

    private void Build(Scene scene, int maxViewsCount, bool independent)
    {
        // CurrencyStage makes the context before it runs the added actions, so it can be found
        // here.
        var context = scene.FindFirst<SceneContext>()!;
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.AddComponent<Camera>();
        var cameraRef = camera.AddComponent<CameraRef>();

        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<UiRect>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceSize = new Vector2(1280f, 720f);
        canvasObject.AddComponent<Canvas>();

        // SoftCurrencyFlyInAnimation.Earn is given no target; its test expects the icons to end at
        // this counter, which therefore claims the main role.
        Counter = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "Coins", main: true);
        Counter.Transform.SetParent(canvasObject.Transform, keepWorld: false);
        var counterRect = Counter.rectTransform;
        counterRect.AnchorAt(new Vector2(0f, 1f), new Vector2(40f, -40f));
        counterRect.Size = new Vector2(200f, 64f);

        Start = scene.CreateObject("Start", canvasObject.Transform).AddComponent<UiRect>();
        Start.AnchorAt(new Vector2(0.5f, 0.2f));

        Pool = MakePool<SoftCurrencyViewPool, CanvasAnimateItem>(scene, canvasObject, "CoinIcons");
        IconPool = MakePool<CanvasIconAnimateItemPool, CanvasIconAnimateItem>(scene, canvasObject, "TaskIcons");

        FlyIn = scene.CreateObject("CoinFlyIn").AddComponent<SoftCurrencyFlyInAnimation>();
        Designer.Set(FlyIn, "_maxViewsCount", maxViewsCount);
        // An icon pops up 20 to 60 units away from the start on each axis. The reward test checks
        // this range with a margin of one, and waits just longer than the 0.3 s move and the 0.25
        // s zoom below.
        Designer.Set(FlyIn, "_spawnDeltaRange", new Vector2(20f, 60f));
        Designer.Set(FlyIn, "_spawnMoveDuration", 0.3f);
        Designer.Set(FlyIn, "_spawnZoomDuration", 0.25f);
        // When true, the flight goes on while the game's time scale is zero.
        FlyIn.isIndependentTweensUpdate = independent;

        IconFlyIn = scene.CreateObject("TaskFlyIn").AddComponent<IconFlyInAnimation>();
        // The icon fly-in gets its pool through this field, while the coin pool is bound in the
        // context at the end of this method.
        Designer.Set(IconFlyIn, "_pool", IconPool);
        Designer.Set(IconFlyIn, "_maxViewsCount", maxViewsCount);
        Designer.Set(IconFlyIn, "_endScale", 0.6f);
        Designer.Set(IconFlyIn, "_spawnZoomDuration", 0.25f);
        IconFlyIn.isIndependentTweensUpdate = independent;

        Points = scene.CreateObject("Points", canvasObject.Transform).AddComponent<CollectCurrencyPoints>();
        Points.Object.AddComponent<UiRect>().Stretch();

        context.BoundComponents.Add(cameraRef);
        context.BoundComponents.Add(Pool);
    }

    /// <summary>
    /// Builds a pool the way a designer would: a template item with image and canvas group, a
    /// stretched holder under the canvas as parent of the items, and a MonoPool joining the two.
    /// The type limits make sure that pool and item belong together.
    /// </summary>
    private static TPool MakePool<TPool, TItem>(Scene scene, SceneObject canvas, string name)
        where TPool : CanvasAnimateItemPoolBase<TItem>, new()
        where TItem : CanvasAnimateItemBase<TItem>, new()
    {
        var template = new SceneObject(name + "Template");
        template.AddComponent<UiRect>().Size = new Vector2(56f, 56f);
        var image = template.AddComponent<Image>();
        template.AddComponent<CanvasGroup>();
        // The picture field is set for icon items alone; coin items do not match this test and
        // keep their image as it is.
        if (template.AddComponent<TItem>() is CanvasIconAnimateItem picture)
        {
            Designer.Set(picture, "_image", image);
        }

        var holder = scene.CreateObject(name, canvas.Transform);
        holder.AddComponent<UiRect>().Stretch();
        var pool = holder.AddComponent<TPool>();
        var items = new MonoPool<TItem>();
        Designer.Set(items, "_template", template.GetComponent<TItem>());
        // Smaller than the three icons a default stage flies at once, so tests also ask the pool
        // for more than this size.
        Designer.Set(items, "_size", 2);
        Designer.Set(items, "_parent", holder.Transform);
        Designer.Set(pool, "_pool", items);
        return pool;
    }
}

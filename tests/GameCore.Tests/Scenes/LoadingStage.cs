/*
 * Builds the headless world that the scene tests run in. The constructor creates the host first,
 * then registers the loading settings and the scene builders in its runtime; no scene is loaded
 * until a test asks for one. Loading "First" or "Second" runs BuildWithItem, whose ProbeSceneItem
 * brings up the post screen under its canvas. Disposing the stage disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Morvel.Core.Scenes;
using Morvel.Core.Scenes.Loading;
using Morvel.Core.Settings.UI;
using GameCore.Tests.Support;

namespace GameCore.Tests.Scenes;

/// <summary>
/// A headless host with loading settings, both screen templates and two scenes ("First", "Second") that each
/// carry a canvas and a scene item; "Bare" has neither.
/// </summary>
public sealed class LoadingStage : IDisposable
{
    /// <summary>
    /// The pre bar runs from 0 to 60 in 1 s, and the post bar goes on from 60 to 100 in 2 s, which
    /// is 20 a second.
    /// </summary>
    public const float PreDuration = 1f;
    public const float PreAmount = 60f;
    public const float PostDuration = 2f;
    public const float PostAmount = 100f;

    public LoadingStage(RuntimeOptions? options = null)
    {
        Host = new HeadlessHost(options ?? RuntimeOptions.ForTests());
        Settings = new LoadingSettings
        {
            preLoadingScreen = Screen<PreLoadingScreen>("PreLoading"),
            preLoadingDuration = PreDuration,
            preLoadingAmount = PreAmount,
            postLoadingScreen = Screen<PostLoadingScreen>("PostLoading"),
            postLoadingDuration = PostDuration,
            postLoadingAmount = PostAmount,
        };
        Runtime.Assets.Register("Settings/" + nameof(LoadingSettings), Settings);
        Runtime.Scenes.Register("First", BuildWithItem);
        Runtime.Scenes.Register("Second", BuildWithItem);
        Runtime.Scenes.Register("Bare", _ => { });
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public LoadingSettings Settings { get; }

    /// <summary>
    /// Reads the static instance, which changes when another stage is built, so with two stages
    /// alive the older one no longer gets its own changer here.
    /// </summary>
    public SceneChanger Changer => SceneChanger.instance;

    public Scene Active => Runtime.Scenes.Active;

    public Canvas CanvasOf(Scene scene) => scene.FindFirst<Canvas>()!;

    /// <summary>
    /// Inactive objects are included because a screen is deactivated once it has faded out.
    /// </summary>
    public T? ScreenIn<T>(Scene scene) where T : LoadingScreen => scene.FindFirst<T>(includeInactive: true);

    public void Dispose() => Host.Dispose();

    /// <summary>A loading screen of the stage's look: a canvas group with a bar and its percent label.</summary>
    public static T Screen<T>(string name) where T : LoadingScreen, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<T>();
        var slider = UiBuilder.CreateSlider(root.Transform, "Bar", new Vector2(600, 30), Color.Gray, Color.White);
        // Bar values are percentages, so the slider must reach 100.
        slider.MaxValue = 100f;
        var label = UiBuilder.CreateLabel(root.Transform, "Percent", string.Empty, 30, new Vector2(200, 40));
        // These private fields are set by name, so renaming them in the screen class breaks this.
        Designer.Set(screen, "_slider", slider);
        Designer.Set(screen, "_sliderText", label);
        return screen;
    }

    private static void BuildWithItem(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        var item = scene.CreateObject("SceneItem").AddComponent<ProbeSceneItem>();
        item.Canvas = canvas;
    }
}

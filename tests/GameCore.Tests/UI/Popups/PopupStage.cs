/*
 * Builds the scene that the popup tests run in. The constructor registers a scene whose build step
 * creates the context, installers, starter and canvas, then calls the test's callback, and it
 * loads that scene and steps the host once. When it returns, the container can be reached through
 * the active scene, and Storage and Pause are resolved from it. Popup and Add create objects under
 * the canvas, normally from within the callback. Disposing the stage disposes the host.
 */
using System.Numerics;
using CoreSdk.Controllers;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using GameCore.Game.Installers;
using GameCore.Tests.Support;
using Morvel.Core.DI;
using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

/// <summary>
/// A headless scene with a container made by the game's popup and game-scene installers, a starter and a canvas;
/// the test adds its popups and other objects while the scene is built, before injection.
/// </summary>
public sealed class PopupStage : IDisposable
{
    public const string SceneName = "Popups";

    /// <summary>
    /// Set only while the build callback runs, when the new scene can't yet be reached as the
    /// active one.
    /// </summary>
    private Scene? _building;

    public PopupStage(Action<PopupStage> build)
    {
        // Must come first, because Runtime reads through Host.
        Host = new HeadlessHost();
        Runtime.Module<InjectionModule>();
        Runtime.Scenes.Register(SceneName, scene =>
        {
            _building = scene;
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            var installers = scene.CreateObject("Installers");
            context.Installers.Add(installers.AddComponent<GameSceneInstaller>());
            context.Installers.Add(installers.AddComponent<PopupInstaller>());
            context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
            // The canvas has to exist before the callback, since Popup and Add parent their
            // objects to it.
            Canvas = UiBuilder.CreateCanvas(scene, "Canvas");
            build(this);
            _building = null;
        });
        Runtime.Scenes.Load(SceneName);
        // Tests use the container and their popups as soon as the constructor returns, so the load
        // is carried through here.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public Canvas Canvas { get; private set; } = null!;

    public Container Container => Runtime.Scenes.Active.FindFirst<SceneContext>()!.Container!;

    public PopupStorage Storage => Container.Resolve<PopupStorage>();

    public PauseController Pause => Container.Resolve<PauseController>();

    public Scene Scene => _building ?? Runtime.Scenes.Active;

    /// <summary>A popup with a backdrop and a window (each a canvas group) inside its content, and a close button.</summary>
    public T Popup<T>(string name, bool punchZoom = true, string? id = null) where T : BasePopup, new()
    {
        var root = Scene.CreateObject(name, Canvas.Transform);
        root.AddComponent<UiRect>().Stretch();
        var popup = root.AddComponent<T>();
        var content = UiBuilder.CreateRect(root.Transform, "Content", Vector2.Zero);
        content.Stretch();
        var overlay = UiBuilder.CreateImage(content.Transform, "Overlay", Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        overlay.Object.GetComponent<UiRect>()!.Stretch();
        var window = UiBuilder.CreateImage(content.Transform, "Window", new Vector2(400, 300), Color.White);
        var close = UiBuilder.CreateButton(window.Transform, "Close", new Vector2(60, 60), Color.White);
        close.Object.AddComponent<ClosePopupButton>();
        Designer.Set(popup, "_content", content.Object);
        Designer.Set(popup, "_overlay", overlay.Object.AddComponent<CanvasGroup>());
        Designer.Set(popup, "_graphic", window.Object.AddComponent<CanvasGroup>());
        Designer.Set(popup, "_punchZoom", punchZoom);
        // Without an id the popup keeps its default, and the storage then finds it under its type
        // name.
        if (id != null)
        {
            Designer.Set(popup, "_id", id);
        }

        return popup;
    }

    public T Add<T>(string name) where T : Component, new() => Scene.CreateObject(name, Canvas.Transform).AddComponent<T>();

    public void Dispose() => Host.Dispose();
}

using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Morvel.Core.Scenes.Loading;
using Morvel.Core.Settings.UI;
using Morvel.Core.Signals;

namespace Morvel.Core.Scenes;

/// <summary>
/// Changes scenes behind two loading screens: the next scene loads with its activation held while the current
/// scene's pre-loading bar runs, and activates when the bar arrives; the new scene's <see cref="SceneItem"/> then
/// registers and gets the post-loading bar. From that registration until the bar has faded out the loader counts
/// as shown. One changer lives for the whole run (per runtime) and outlives every scene.
/// </summary>
public class SceneChanger
{
    private SceneItem? _currentItem;
    private SceneLoadOperation? _preparedSceneOperation;
    private bool _loaderShown;

    public SceneChanger()
    {
        onLoaderShown = new TheSignal();
        onLoaderHideStarted = new TheSignal();
        onLoaderHiden = new TheSignal();
    }

    public static SceneChanger instance
    {
        get
        {
            var registry = EngineRuntime.RequireCurrent().Module<SceneChangerRegistry>();
            return registry.Instance ??= new SceneChanger();
        }
    }

    public TheSignal onLoaderShown { get; }

    public TheSignal onLoaderHideStarted { get; }

    public TheSignal onLoaderHiden { get; }

    public bool loaderShown => _loaderShown;

    public LoadingSettings loadingSettings => LoadingSettings.required;

    /// <summary>The last scene item that registered (it may have gone with its scene).</summary>
    public SceneItem? currentItem => _currentItem;

    /// <summary>A load was prepared and has neither activated nor failed.</summary>
    public bool changePending => _preparedSceneOperation is { IsDone: false, Error: null };

    public static void AddSceneStatic(SceneItem sceneItem) => instance.AddScene(sceneItem);

    /// <summary>Ignored while a change is pending, so a second request cannot queue a second held load.</summary>
    public void ChangeScene(string sceneName)
    {
        if (changePending)
        {
            return;
        }

        PrepareScene(sceneName);
        ChangeScene();
    }

    public void ChangeScene()
    {
        if (_preparedSceneOperation == null)
        {
            return;
        }

        if (HasLiveItem)
        {
            Load();
        }
        else
        {
            LoadScene();
        }
    }

    public void Load()
    {
        if (!HasLiveItem)
        {
            return;
        }

        var screen = Instantiate(loadingSettings.preLoadingScreen!, _currentItem!.mainCanvas.Transform);
        screen.Show(loadingSettings.preLoadingAmount, LoadScene, true);
    }

    /// <summary>
    /// The level end and the start button change scene this way. A second call while the first change is pending
    /// (a double tap) is ignored: its held load would queue behind the first and never activate.
    /// </summary>
    public void ChangeWithScreen(string sceneName)
    {
        if (changePending)
        {
            return;
        }

        PrepareScene(sceneName);
        if (!HasLiveItem)
        {
            LoadScene();
            return;
        }

        var screen = Instantiate(loadingSettings.preLoadingScreen!, _currentItem!.mainCanvas.Transform);
        screen.Show(LoadScene);
    }

    public void PrepareScene(string sceneName) =>
        _preparedSceneOperation = EngineRuntime.RequireCurrent().Scenes.LoadInBackground(sceneName, allowActivation: false);

    public void LoadScene()
    {
        if (_preparedSceneOperation != null)
        {
            _preparedSceneOperation.AllowActivation = true;
        }
    }

    public void AddScene(SceneItem sceneItem)
    {
        _currentItem = sceneItem;
        var screen = Instantiate(loadingSettings.postLoadingScreen!, sceneItem.mainCanvas.Transform);
        screen.Show(loadingSettings.preLoadingAmount);
        _loaderShown = true;
        onLoaderShown.Dispatch();
        screen.onHideStarted.Once(onLoaderHideStarted.Dispatch);
        screen.onHiden.Once(OnLoaderHiden);
    }

    /// <summary>No caller in the game: shows the post-loading screen under a given parent.</summary>
    public void ShowPreLoading(Transform canvasParent)
    {
        var screen = Instantiate(loadingSettings.postLoadingScreen!, canvasParent);
        screen.Show(loadingSettings.preLoadingAmount);
    }

    private bool HasLiveItem => !_currentItem.IsGone();

    private static T Instantiate<T>(T template, Transform parent) where T : LoadingScreen
    {
        var runtime = parent.Object.Runtime ?? EngineRuntime.RequireCurrent();
        return runtime.Instantiate(template.Object, parent).GetComponent<T>()!;
    }

    private void OnLoaderHiden()
    {
        _loaderShown = false;
        onLoaderHiden.Dispatch();
    }
}

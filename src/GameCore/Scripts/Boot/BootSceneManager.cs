using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using GameCore.Core.Misc;
using Morvel.Core.Saves;
using Morvel.Core.Scenes;
using Morvel.Core.Scenes.Loading;
using Morvel.Core.Settings.UI;
using Morvel.Core.Utilities;
using TobrenSDK.Modules.ZemrockMediator;

namespace GameCore.Misc;

/// <summary>
/// Holds the player on the boot scene's bar until the publisher's SDK reports its start (the bar creeps to half
/// meanwhile), then runs the bar on to the pre-loading amount and changes to the game scene.
/// </summary>
public sealed class BootSceneManager : Component
{
    public const string GameSceneIsDefaultKey = "GameSceneIsDefault";

    /// <summary>Where the bar creeps to, and how long it takes, while the SDK is starting.</summary>
    public const float WaitAmount = 50f;
    public const float WaitDuration = 5f;

    [DesignerField] private PreLoadingScreen? _loadingScreen = null;
    [DesignerField] private ZemrockInitializeCallback? _zemrockInitializeCallback = null;

    private TheSaveProperty<bool>? _gameSceneIsDefault;

    /// <summary>No code reads it; the key is only ever written with false.</summary>
    public TheSaveProperty<bool> gameSceneIsDefault =>
        _gameSceneIsDefault ??= new TheSaveProperty<bool>(GameSceneIsDefaultKey, SavePaths.crossLevelDefaultFile, true);

    public PreLoadingScreen? loadingScreen => _loadingScreen;

    /// <summary>A direct keyed write into the cross-level file; the level end writes false.</summary>
    public static void SetGameSceneIsDefault(bool value) =>
        EngineRuntime.RequireCurrent().Module<SaveStore>().SetAndWrite(GameSceneIsDefaultKey, value, SavePaths.crossLevelDefaultFile);

    public void Load()
    {
        Runtime.Log.Debug("Boot: loading the game scene");
        LoadingScreen.Show(LoadingSettings.required.preLoadingAmount, CompleteLoad, false);
    }

    public void CompleteLoad() => SceneChanger.instance.ChangeScene(GCStr.GameScene);

    protected override void OnWake()
    {
        var callback = _zemrockInitializeCallback;
        if (callback != null && !callback.IsDestroyed && !callback.initialized)
        {
            callback.onInitialize.Once(Load);
            LoadingScreen.Show(WaitAmount, WaitDuration, true, null);
            return;
        }

        Load();
    }

    private PreLoadingScreen LoadingScreen => _loadingScreen
        ?? throw new InvalidOperationException($"'{Object.Name}': the boot needs its loading screen.");
}

using Engine.Hosting;
using Game;
using GameCore.Core.Misc;
using Morvel.Core.Scenes;

namespace Bench;

/// <summary>The authored game scene on a headless host, its loading screen gone.</summary>
public static class GameSceneHost
{
    public const float Frame = 1f / 60f;

    /// <summary>Null when the loading screen does not go within ten seconds.</summary>
    public static HeadlessHost? Open(RuntimeOptions? options = null)
    {
        var host = new HeadlessHost(options ?? RuntimeOptions.ForTests());
        host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(GCStr.GameScene);
        host.Step(1, Frame);
        if (host.StepUntil(() => !SceneChanger.instance.loaderShown, 600, Frame))
        {
            return host;
        }

        host.Dispose();
        return null;
    }
}

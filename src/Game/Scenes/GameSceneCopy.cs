using Engine.Content;
using Engine.Scenes;
using GameCore.Core.Misc;
using GameCore.Scripts.Installers;

namespace Game.Scenes;

/// <summary>
/// The shipped game scene as the base of a test scene: the same objects and installers, except that analytics
/// events are recorded rather than sent through the publisher's SDK.
/// </summary>
public static class GameSceneCopy
{
    public static void BuildInto(Scene scene)
    {
        scene.Runtime.Module<ContentLoader>().LoadScene(GCStr.GameScene).BuildInto(scene);
        foreach (var analytics in scene.FindAll<AnalyticsInstaller>(includeInactive: true))
        {
            analytics.isDebug = true;
        }
    }
}

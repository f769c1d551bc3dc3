using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweens;

namespace CoreSdk.Misc;

/// <summary>
/// At the first scene unload after it started, stops every running tween without finishing it (the boot bar's
/// among them, which have no id to stop them by).
/// </summary>
/// <remarks>
/// The engine destroys a scene's objects before it raises the unload, so the subscription is not tied to this
/// component's life: it ends itself at that first unload.
/// </remarks>
public sealed class KillTweensHandler : Component
{
    protected override void OnStart()
    {
        var runtime = Runtime;
        Action<Scene>? onUnloaded = null;
        onUnloaded = _ =>
        {
            runtime.Scenes.Unloaded -= onUnloaded;
            runtime.Tweens().StopAll();
        };
        runtime.Scenes.Unloaded += onUnloaded;
    }
}

using Engine.Hosting;

namespace Engine.Tweens;

public static class RuntimeTweens
{
    /// <summary>The runtime's tween library, made on first use.</summary>
    public static TweenRunner Tweens(this EngineRuntime runtime) => runtime.Module<TweenRunner>();
}

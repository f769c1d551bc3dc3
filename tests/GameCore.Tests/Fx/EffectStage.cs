using Engine.Core;
using Engine.Hosting;
using GameCore.Tests.SceneUtilities;
using GameCore.Tests.Support;

namespace GameCore.Tests.Fx;

/// <summary>A live scene to place one effect component on, its designer fields set before it wakes.</summary>
public sealed class EffectStage : SceneFixture
{
    public const float Frame = 1f / 60f;

    public new HeadlessHost Host => base.Host;

    public new EngineRuntime Runtime => base.Runtime;

    /// <summary>An object with the effect and a child target; the object wakes once the fields are set.</summary>
    public T Place<T>(params (string Field, object? Value)[] fields) where T : Component, new()
    {
        var obj = Create(typeof(T).Name);
        obj.SetActive(false);
        var effect = obj.AddComponent<T>();
        foreach (var (field, value) in fields)
        {
            Designer.Set(effect, field, value);
        }

        obj.SetActive(true);
        return effect;
    }

    public Transform Target(string name = "Target") => Create(name).Transform;

    public void Seconds(float seconds) => Host.StepSeconds(seconds, Frame);
}

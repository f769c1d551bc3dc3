/*
 * Builds a headless runtime with one loaded scene and, inside it, a pool object whose single child
 * carries a sound source and a sound item. The constructor does all the wiring, and the properties
 * then expose the host, the pool and its members. Disposing the stage disposes the host it
 * created.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Morvel.Core.Sounds;

namespace GameCore.Tests.Sounds;

/// <summary>A live scene with a sound pool whose one item plays a half-second clip.</summary>
public sealed class SoundStage : IDisposable
{
    public const float ClipLength = 0.5f;

    public SoundStage(float volume = 0.8f, RuntimeOptions? options = null)
    {
        Host = new HeadlessHost(options ?? RuntimeOptions.ForTests());
        Runtime.Scenes.Register("Sounds", _ => { });
        Runtime.Scenes.LoadNow("Sounds");
        var poolObject = Runtime.CreateObject("Clicks");
        var itemObject = Runtime.CreateObject("Click", poolObject.Transform);
        var source = itemObject.AddComponent<SoundSource>();
        source.Clip = new SoundClip("Click", ClipLength);
        source.Volume = volume;
        // The pool component goes on last, when its child already has its source, clip, volume and
        // item.
        Item = itemObject.AddComponent<SoundItem>();
        Pool = poolObject.AddComponent<SoundPool>();
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public SoundPool Pool { get; }

    /// <summary>The pool's template and first member.</summary>
    public SoundItem Item { get; }

    public List<SoundItem> Members => Pool.Object.GetComponentsInChildren<SoundItem>();

    public void Dispose() => Host.Dispose();
}

using Engine.Hosting;
using Engine.Loop;
using Engine.Randomness;

namespace Engine.Particles;

/// <summary>
/// Steps every active emitter once per frame after the frame's movement, on scaled or unscaled time as each asks.
/// It draws from its own random generator so that effects never shift the game's random sequence.
/// </summary>
public sealed class ParticleSimulator : IEngineModule
{
    private readonly EngineRuntime _runtime;
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<ParticleSystem> _world = new();
    private readonly List<UiParticleEmitter> _interface = new();

    public ParticleSimulator(EngineRuntime runtime)
    {
        _runtime = runtime;
        Random = new GameRandom(runtime.Options.RandomSeed);
        runtime.Loop.Add(LoopStage.AfterMovement, LoopOrder.Particles, "Particles", Simulate);
    }

    public GameRandom Random { get; set; }

    /// <summary>Active world systems, in the order they became active.</summary>
    public IReadOnlyList<ParticleSystem> WorldSystems => _world;

    /// <summary>Active interface emitters, in the order they became active.</summary>
    public IReadOnlyList<UiParticleEmitter> UiEmitters => _interface;

    internal void Register(ParticleEmitter emitter)
    {
        if (_emitters.Contains(emitter))
        {
            return;
        }

        _emitters.Add(emitter);
        switch (emitter)
        {
            case ParticleSystem world:
                _world.Add(world);
                break;
            case UiParticleEmitter ui:
                _interface.Add(ui);
                break;
        }
    }

    internal void Unregister(ParticleEmitter emitter)
    {
        if (!_emitters.Remove(emitter))
        {
            return;
        }

        switch (emitter)
        {
            case ParticleSystem world:
                _world.Remove(world);
                break;
            case UiParticleEmitter ui:
                _interface.Remove(ui);
                break;
        }
    }

    private void Simulate()
    {
        var scaled = _runtime.Time.FrameDeltaTime;
        var unscaled = _runtime.Time.FrameUnscaledDeltaTime;
        for (var i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            emitter.Step(emitter.UnscaledTime ? unscaled : scaled, Random);
        }
    }
}

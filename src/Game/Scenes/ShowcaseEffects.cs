using Engine.Core;
using GameCore.Scripts.Misc;
using Morvel.Core.Pool.Items;
using Morvel.Core.Sounds.Pools;
using Engine.Injection;

namespace Game.Scenes;

/// <summary>Every few seconds knocks its boulder: dust at its foot, a hit flash, a burst on the counter and a pop.</summary>
public sealed class ShowcaseEffects : Component, IFrameUpdate
{
    [DesignerField] private ParticlePool? _dust = null;
    [DesignerField] private MaterialBlinker? _blinker = null;
    [DesignerField] private UiParticlesPool? _burst = null;
    [DesignerField(Min = 1)] private int _flashes = 2;
    [DesignerField(Above = 0)] private float _interval = 2f;

    [Inject] private PopSoundPool _pop = null!;

    private float _untilNext;

    public void OnFrame()
    {
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f)
        {
            return;
        }

        _untilNext = _interval;
        _dust?.PlayInWorld(Transform.Position);
        _blinker?.Blink(_flashes);
        _burst?.Play();
        _pop?.PlaySound();
    }

    protected override void OnStart() => _untilNext = _interval * 0.5f;
}

using Engine.Core;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;

namespace Morvel.Core.Sounds;

/// <summary>Varies its sound item's pitch on every play by up to a percentage either way of the pitch it was set up with.</summary>
public sealed class SoundItemPitchRandomizer : InjectableMono
{
    [DesignerField(Min = 0, Max = 1)] private float _randomPercent = 0.1f;

    private SoundItem? _soundItem;
    private float _basePitch;

    public SoundItem soundItem => _soundItem ??= GetComponent<SoundItem>()!;

    protected override void OnInjectComplete() => _basePitch = soundItem.source!.Pitch;

    protected override List<ISignalCallback> GetListeners() => [soundItem.onPrePlay.On(RandomizePitch)];

    private void RandomizePitch()
    {
        var r = Runtime.Random.Range(-_randomPercent, _randomPercent);
        soundItem.source!.Pitch = _basePitch * (1f + r);
    }
}

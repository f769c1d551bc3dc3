using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using GameCore.Base.Tools.Extensions;
using GameCore.Game.Characters;
using GameCore.Level.Configs;
using Haptic;
using Morvel.Core.DI;
using Morvel.Core.Sounds;

namespace GameCore.Game.LevelItems;

/// <summary>
/// Turns every destroyed item into a light haptic tick and its hit sound (or one of the base clips when its kind
/// has none). It hears the notifiers already registered and every one that registers later.
/// </summary>
public class DestroyEffectsManager : InjectableMono
{
    [DesignerField] private SoundPool _soundPool = null!;
    [DesignerField] private List<SoundClip> _baseClips = new();

    [Inject] private DestroyNotifiersStorage destroyNotifiersStorage = null!;
    [Inject(Optional = true)] private IHapticService? hapticService = null;

    private readonly Action<LevelItemConfig> _playEffect;
    private readonly Action<DestroyNotifierInteractorComponent> _onAdd;

    public DestroyEffectsManager()
    {
        _playEffect = PlayEffect;
        _onAdd = Subscribe;
    }

    /// <summary>Made here, not as listeners: they last as long as the notifiers, whatever this component does.</summary>
    protected override void OnInject()
    {
        base.OnInject();
        foreach (var notifier in destroyNotifiersStorage.notifiers)
        {
            Subscribe(notifier);
        }

        destroyNotifiersStorage.onAdd.On(_onAdd);
    }

    private void Subscribe(DestroyNotifierInteractorComponent notifier) => notifier.onDestroy.On(_playEffect);

    private void PlayEffect(LevelItemConfig config)
    {
        hapticService?.LightImpact();
        var item = _soundPool.Get();
        if (item.source != null)
        {
            item.source.Clip = config.hitSound ?? _baseClips.Random();
        }

        item.Play();
    }
}

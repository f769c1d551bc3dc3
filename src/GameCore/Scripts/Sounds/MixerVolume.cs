using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Morvel.Core.Saves;

namespace GameCore.Scripts.Sounds;

/// <summary>
/// The game's volume store: the sound and music levels in decibels, saved in the default save file and applied to
/// the mixer that every sound item routes into. The first one made is kept across scene loads; later copies remove
/// themselves, and a scene container that binds one hands out the kept one.
/// </summary>
public sealed class MixerVolume : Component, IKeptAcrossScenes
{
    public const string soundVolumeParameter = "SoundVolume";
    public const string musicVolumeParameter = "MusicVolume";

    /// <summary>At or above this level a volume reads as full.</summary>
    public const double FullLevel = -0.05;

    /// <summary>Fractions at or below this are muted.</summary>
    public const float MuteFraction = 0.05f;

    /// <summary>The loudest level the sliders write.</summary>
    public const float MaximumLevel = 0f;

    [DesignerField] private Mixer? _mixer = null;
    [DesignerField(Max = -1)] private float _minVolume = -20f;

    private TheSaveProperty<float>? _soundVolumeProperty;
    private TheSaveProperty<float>? _musicVolumeProperty;

    public static MixerVolume? instance
    {
        get
        {
            var kept = EngineRuntime.Current?.TryGetModule<MixerVolumeRegistry>()?.Instance;
            return kept.IsGone() ? null : kept;
        }
    }

    Component? IKeptAcrossScenes.KeptInstance => instance;

    public Mixer? mixer => _mixer;

    public float minVolume => _minVolume;

    private TheSaveProperty<float> soundVolumeProperty => _soundVolumeProperty ??= new TheSaveProperty<float>(soundVolumeParameter, 0f);

    private TheSaveProperty<float> musicVolumeProperty => _musicVolumeProperty ??= new TheSaveProperty<float>(musicVolumeParameter, 0f);

    /// <summary>The level in decibels for a slider fraction: muted below 0 and up to 5 %, 0 dB from 1, linear between.</summary>
    public static float ToDecibels(float fraction, float minVolume)
    {
        if (fraction < 0f)
        {
            return Decibels.Silence;
        }

        if (fraction >= 1f)
        {
            return MaximumLevel;
        }

        return fraction <= MuteFraction ? Decibels.Silence : (1f - fraction) * minVolume;
    }

    /// <summary>The slider fraction for a level, against the same minimum level that wrote it.</summary>
    public static float ToFraction(float decibels, float minVolume)
    {
        if (decibels >= FullLevel)
        {
            return 1f;
        }

        if (decibels <= minVolume)
        {
            return 0f;
        }

        return Math.Clamp(1f - decibels / minVolume, 0f, 1f);
    }

    /// <summary>A level read from a save file, kept within what the mixer's sliders can write.</summary>
    public static float ClampLevel(float decibels) =>
        float.IsNaN(decibels) ? Decibels.Silence : Math.Clamp(decibels, Decibels.Silence, MaximumLevel);

    public void SetSoundVolume(float fraction) => SetVolume(soundVolumeProperty, soundVolumeParameter, fraction);

    public void SetMusicVolume(float fraction) => SetVolume(musicVolumeProperty, musicVolumeParameter, fraction);

    public float GetClampedSoundVolume() => ToFraction(ClampLevel(soundVolumeProperty.value), _minVolume);

    public float GetClampedMusicVolume() => ToFraction(ClampLevel(musicVolumeProperty.value), _minVolume);

    protected override void OnWake()
    {
        var registry = Runtime.Module<MixerVolumeRegistry>();
        if (!registry.Instance.IsGone())
        {
            Object.Destroy();
            return;
        }

        registry.Instance = this;
        Runtime.Scenes.KeepAcrossScenes(Object);
    }

    protected override void OnStart()
    {
        if (_mixer == null || instance != this)
        {
            return;
        }

        _mixer.SetParameter(soundVolumeParameter, ClampLevel(soundVolumeProperty.value));
        _mixer.SetParameter(musicVolumeParameter, ClampLevel(musicVolumeProperty.value));
    }

    protected override void OnDestroyed()
    {
        var registry = Runtime.TryGetModule<MixerVolumeRegistry>();
        if (registry != null && ReferenceEquals(registry.Instance, this))
        {
            registry.Instance = null;
        }
    }

    private void SetVolume(TheSaveProperty<float> property, string parameter, float fraction)
    {
        var decibels = ToDecibels(fraction, _minVolume);
        property.value = decibels;
        _mixer?.SetParameter(parameter, decibels);
    }
}

using Engine.Audio;
using Engine.Core;

namespace Morvel.Core.Sounds;

/// <summary>
/// The framework's volume store: applies the saved fractions of <see cref="SoundsSaveData"/> to the mixer's two
/// exposed levels on its first frame and on every change of the record.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>Fractions at or below this are muted.</summary>
    public const double MuteFraction = 0.05;

    [DesignerField] private Mixer? _mixer = null;
    [DesignerField(Max = -1)] private float _minVolume = -20f;

    private SoundsSaveData? _settings;

    public SoundsSaveData settings => _settings ??= new SoundsSaveData();

    public SoundsSaveData.Data settingData => settings.savedValue;

    /// <summary>
    /// −80 dB at or below 5 % (compared in double precision, so the float 0.05, a hair above, still sounds), else
    /// linear from the minimum level at 0 to 0 dB at 1.
    /// </summary>
    public static float ToDecibels(float fraction, float minVolume) =>
        fraction <= MuteFraction ? Decibels.Silence : minVolume * (1f - fraction);

    public void Apply()
    {
        if (_mixer == null)
        {
            return;
        }

        _mixer.SetParameter(SoundParameter.soundVolume, ToDecibels(settings.soundsVolume, _minVolume));
        _mixer.SetParameter(SoundParameter.musicVolume, ToDecibels(settings.musicVolume, _minVolume));
    }

    protected override void OnEnabled() => settings.changed.On(Apply);

    protected override void OnDisabled() => settings.changed.Off(Apply);

    protected override void OnStart() => Apply();
}

namespace Morvel.Core.Sounds;

/// <summary>The slider of the music volume.</summary>
public sealed class MusicVolumeSlider : SettingVolumeSlider
{
    public override float GetVolume() => soundManager.settings.musicVolume;

    public override void SetVolume(float volume) => soundManager.settings.musicVolume = volume;
}

namespace Morvel.Core.Sounds;

/// <summary>The slider of the sounds volume.</summary>
public sealed class SoundsVolumeSlider : SettingVolumeSlider
{
    public override float GetVolume() => soundManager.settings.soundsVolume;

    public override void SetVolume(float volume) => soundManager.settings.soundsVolume = volume;
}

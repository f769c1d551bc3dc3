/*
 * Ties a slider to one of the two levels in MixerVolume. Injection puts the saved level on the
 * slider as a fraction from 0 to 1; later changes go through OnValueChanged to the store, which
 * saves them and applies them to the mixer. The two flags choose the level in both directions, and
 * with neither set no value passes either way.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;

namespace GameCore.Scripts.Sounds;

/// <summary>A settings slider of the sound or the music level of <see cref="MixerVolume"/> (sounds when both are set).</summary>
public sealed class VolumeChangeSlider : Component
{
    [DesignerField] private Slider? _slider = null;
    [DesignerField] private bool _sounds = false;
    [DesignerField] private bool _music = false;

    private MixerVolume _mixerVolume = null!;
    private readonly Action<float> _onValueChanged;

    public VolumeChangeSlider()
    {
        _onValueChanged = OnValueChanged;
    }

    public MixerVolume mixerVolume => _mixerVolume;

    [Inject]
    private void Inject(MixerVolume mixerVolume)
    {
        _mixerVolume = mixerVolume;
        if (_slider == null)
        {
            return;
        }

        if (_sounds)
        {
            // Set without notifying, so that showing a level does not write it back. The round
            // trip can alter it: a stored -0.04 dB reads as 1, which would be saved as 0 dB.
            _slider.SetValueWithoutNotify(mixerVolume.GetClampedSoundVolume());
        }
        else if (_music)
        {
            _slider.SetValueWithoutNotify(mixerVolume.GetClampedMusicVolume());
        }
    }

    protected override void OnEnabled() => _slider?.ValueChanged.Add(_onValueChanged);

    protected override void OnDisabled() => _slider?.ValueChanged.Remove(_onValueChanged);

    private void OnValueChanged(float value)
    {
        // A change that arrives before injection has no store to go to and is dropped.
        if (_mixerVolume == null)
        {
            return;
        }

        if (_sounds)
        {
            _mixerVolume.SetSoundVolume(value);
        }
        else if (_music)
        {
            _mixerVolume.SetMusicVolume(value);
        }
    }
}

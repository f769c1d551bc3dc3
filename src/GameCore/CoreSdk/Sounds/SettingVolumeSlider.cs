/*
 * Binds a slider to a volume that subclasses read and write through GetVolume and SetVolume,
 * listening only while the component is enabled.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;

namespace Morvel.Core.Sounds;

/// <summary>A settings slider of one volume of <see cref="SoundManager"/>'s record; each change saves and applies it.</summary>
public abstract class SettingVolumeSlider : Component
{
    [DesignerField] private Slider? _slider = null;

    [Inject] protected SoundManager soundManager = null!;

    /// <summary>
    /// One kept delegate, so OnDisabled removes the same instance that OnEnabled added.
    /// </summary>
    private readonly Action<float> _onValueChanged;

    protected SettingVolumeSlider()
    {
        _onValueChanged = SetVolume;
    }

    public abstract float GetVolume();

    public abstract void SetVolume(float volume);

    protected override void OnEnabled()
    {
        if (_slider == null)
        {
            return;
        }

        // Set before subscribing, so showing the stored volume does not call SetVolume through
        // this handler.
        _slider.Value = GetVolume();
        _slider.ValueChanged.Add(_onValueChanged);
    }

    protected override void OnDisabled() => _slider?.ValueChanged.Remove(_onValueChanged);
}

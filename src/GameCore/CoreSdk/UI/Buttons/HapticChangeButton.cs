using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Haptic;
using Morvel.Core.Saves;
using Morvel.Core.Utilities;

namespace Morvel.Core.UI.Buttons;

/// <summary>
/// The haptics on/off switch. It hands the saved setting to the haptic service when it is injected and flips it on
/// every click; until a switch is injected the service keeps its own default (on).
/// </summary>
public sealed class HapticChangeButton : Component
{
    public const string HapticEnableKey = "HapticEnable";

    [DesignerField] private Button _button = null!;
    [DesignerField] private SceneObject _visualOn = null!;
    [DesignerField] private SceneObject _visualOff = null!;

    private TheSaveProperty<bool>? _hapticEnableProperty;

    [Inject(Optional = true)] public IHapticService? hapticService { get; private set; }

    /// <summary>Saved in the app-wide default file; a fresh install starts with haptics on.</summary>
    public TheSaveProperty<bool> hapticEnableProperty =>
        _hapticEnableProperty ??= new TheSaveProperty<bool>(HapticEnableKey, SavePaths.appDefaultFile, true);

    protected override void OnEnabled() => _button.Click.Add(OnClick);

    protected override void OnDisabled() => _button.Click.Remove(OnClick);

    [Inject]
    private void Construct() => Apply();

    private void OnClick()
    {
        hapticEnableProperty.value = !hapticEnableProperty.value;
        Apply();
    }

    private void Apply()
    {
        var enabled = hapticEnableProperty.value;
        if (hapticService != null)
        {
            hapticService.enabled = enabled;
        }

        _visualOn.SetActive(enabled);
        _visualOff.SetActive(!enabled);
    }
}

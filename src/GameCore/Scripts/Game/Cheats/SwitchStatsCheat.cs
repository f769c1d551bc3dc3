/*
 * Toggles the overlay's container from a button click and restores the saved choice when injection
 * completes. The click handler is attached while the component is enabled and taken off when it is
 * disabled.
 */
using Engine.Injection;
using Engine.UI;
using Morvel.Core.DI;
using TobrenCore.Tools.DebugUtils;

namespace GameCore.Scripts.Utilities.CheatPanel;

/// <summary>
/// Shows or hides the performance overlay and keeps the choice in the player preferences ("ShowStats"), so every
/// scene load brings it back.
/// </summary>
public sealed class SwitchStatsCheat : InjectableMono
{
    public const string PreferenceKey = "ShowStats";

    [Inject] private StatsDisplayCanvas _statsDisplay = null!;

    private Button? _buttonCashed;
    private readonly Action _onClick;

    public SwitchStatsCheat()
    {
        _onClick = OnClick;
    }

    public Button? button => _buttonCashed ??= GetComponent<Button>();

    public StatsDisplayCanvas statsDisplay => _statsDisplay;

    public void OnClick()
    {
        // Without a container the click changes neither the display nor the saved choice.
        if (_statsDisplay.container is not { } container)
        {
            return;
        }

        // Flips what is on screen now, not the stored number, so the two agree again after each
        // click.
        var shown = !container.ActiveSelf;
        container.SetActive(shown);
        Runtime.Preferences.SetInt(PreferenceKey, shown ? 1 : 0);
    }

    /// <summary>
    /// Only a stored value above 0 shows the overlay.
    /// </summary>
    protected override void OnInjectComplete() =>
        _statsDisplay.container?.SetActive(Runtime.Preferences.GetInt(PreferenceKey) > 0);

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        button?.Click.Add(_onClick);
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        button?.Click.Remove(_onClick);
    }
}

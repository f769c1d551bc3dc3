using Engine.Diagnostics;
using Engine.Core;
using Engine.UI;
using Morvel.Core.DI;

namespace CoreSdk.CheatPanel;

/// <summary>
/// Shows or hides the engine's log console and keeps the choice in the player preferences ("ShowConsole"), so
/// every scene load brings it back. Without a console in the scene it does nothing.
/// </summary>
public sealed class SwitchConsoleCheat : InjectableMono
{
    public const string PreferenceKey = "ShowConsole";

    private Button? _buttonCashed;
    private readonly Action _onClick;

    public SwitchConsoleCheat()
    {
        _onClick = OnClick;
    }

    public Button? button => _buttonCashed ??= GetComponent<Button>();

    /// <summary>The scene's console, if it has one.</summary>
    public DebugConsole? console => Runtime.TryGetModule<DebugConsoleSystem>()?.Current;

    public void OnClick()
    {
        if (console is not { } shown)
        {
            return;
        }

        var visible = shown.ToggleVisibility();
        Runtime.Preferences.SetInt(PreferenceKey, visible ? 1 : 0);
    }

    protected override void OnInjectComplete()
    {
        if (console is { } found)
        {
            found.Canvas.Enabled = Runtime.Preferences.GetInt(PreferenceKey) > 0;
        }
    }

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

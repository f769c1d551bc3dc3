using Engine.Core;
using Engine.Injection;
using Engine.UI;
using GameCore.Level;

namespace GameCore.Scripts.Utilities.CheatPanel;

/// <summary>A cheat button that acts on the scene's level manager; in a scene without one it does nothing.</summary>
public abstract class LevelCheatButton : Component
{
    [Inject(Optional = true)] private LevelManager? _levelManager = null;

    private Button? _buttonCashed;
    private readonly Action _onClick;

    protected LevelCheatButton()
    {
        _onClick = OnClick;
    }

    public LevelManager? levelManager => _levelManager;

    public Button? button => _buttonCashed ??= GetComponent<Button>();

    public void OnClick()
    {
        if (_levelManager != null)
        {
            Apply(_levelManager);
        }
    }

    protected abstract void Apply(LevelManager levelManager);

    protected override void OnEnabled() => button?.Click.Add(_onClick);

    protected override void OnDisabled() => button?.Click.Remove(_onClick);
}

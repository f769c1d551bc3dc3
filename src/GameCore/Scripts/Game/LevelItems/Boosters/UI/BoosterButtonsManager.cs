/*
 * Hands out pooled booster buttons and keeps a list of those not yet hidden. SpawnButton adds a
 * button and shows the row; the button's own onHide takes it out again, and the last one to go
 * hides the row.
 */
using Engine.Core;
using Engine.Injection;
using Morvel.Core.DI;
using Morvel.Core.Pool;

namespace GameCore.Game.LevelItems.Boosters.UI;

/// <summary>The HUD's booster buttons: made at the level start for owned kinds, the row hidden while it is empty.</summary>
public sealed class BoosterButtonsManager : InjectableMono
{
    [DesignerField] private SceneObject? _visual = null;
    [DesignerField] private MonoPool<BoosterButton> _pool = new();

    [Inject] private Container container = null!;

    private readonly List<BoosterButton> _boosterButtons;

    public BoosterButtonsManager()
    {
        _boosterButtons = new List<BoosterButton>();
    }

    public IReadOnlyList<BoosterButton> boosterButtons => _boosterButtons;

    public BoosterButton GetButton() => SpawnButton();

    public BoosterButton SpawnButton()
    {
        _pool.Initialize(container);
        var button = _pool.Get();
        _boosterButtons.Add(button);
        _visual?.SetActive(true);
        // Listens for one hide per spawn, so a button spawned again doesn't gather old listeners.
        button.onHide.Once(() =>
        {
            _boosterButtons.Remove(button);
            if (_boosterButtons.Count == 0)
            {
                _visual?.SetActive(false);
            }
        });
        return button;
    }

    protected override void OnInject()
    {
        // Tests the list first, so a row that already has a button stays visible.
        if (_boosterButtons.Count == 0)
        {
            _visual?.SetActive(false);
        }
    }
}

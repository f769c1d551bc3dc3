using Morvel.Core.DI;
using Morvel.Core.Signals;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>
/// The effect of a perk or a booster: a component on a template that its user instantiates through the container
/// and applies once. The container injects at once and the scene's starter runs the stages already passed inside
/// that injection, so the injected services are in place before <see cref="ApplyAction"/>.
/// </summary>
public abstract class SelectableUpgradeAction : InjectableMono
{
    /// <summary>Made before the base constructor runs, so nothing the base does can find it missing.</summary>
    private readonly TheSignal _onEndedAction = new();

    /// <summary>Raised by an effect that ends by an event of its own (the shield booster).</summary>
    public TheSignal onEndedAction => _onEndedAction;

    public abstract void ApplyAction();

    /// <summary>Undoes the effect; a perk is never undone.</summary>
    public virtual void RemoveAction()
    {
    }

    /// <summary>A designer's test button: applies the effect once more.</summary>
    public void CheatApplyAction() => ApplyAction();
}

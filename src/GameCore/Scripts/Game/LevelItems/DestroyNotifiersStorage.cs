using Morvel.Core.Signals;

namespace GameCore.Game.Characters;

/// <summary>
/// The game scene's registry of every item that announces its destruction, in registration order. It never drops
/// one, so the items of switched-off parts stay listed; it ends with the scene's container.
/// </summary>
public class DestroyNotifiersStorage
{
    private readonly List<DestroyNotifierInteractorComponent> _notifiers = new();

    public DestroyNotifiersStorage()
    {
        onAdd = new TheSignal<DestroyNotifierInteractorComponent>();
    }

    public IReadOnlyList<DestroyNotifierInteractorComponent> notifiers => _notifiers;

    public TheSignal<DestroyNotifierInteractorComponent> onAdd { get; }

    public void Add(DestroyNotifierInteractorComponent notifier)
    {
        _notifiers.Add(notifier);
        onAdd.Dispatch(notifier);
    }
}

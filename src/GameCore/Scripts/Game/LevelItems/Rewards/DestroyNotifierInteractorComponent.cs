using Engine.Injection;
using GameCore.Game.Characters;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Level.Configs;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

/// <summary>
/// Announces the kind of a destroyed item to whoever listens through the scene's storage: the destroy effects
/// and the level tasks.
/// </summary>
public class DestroyNotifierInteractorComponent : InjectableMono
{
    [Inject] private DestroyNotifiersStorage storage = null!;

    private readonly Action _onDestroyed;
    private IDestroyObject? _destroyObject;

    public DestroyNotifierInteractorComponent()
    {
        onDestroy = new TheSignal<LevelItemConfig>();
        _onDestroyed = OnItemDestroyed;
    }

    /// <summary>Raised with the item's kind when the item is destroyed.</summary>
    public TheSignal<LevelItemConfig> onDestroy { get; }

    private IDestroyObject destroyObject => _destroyObject ??= GetComponent<IDestroyObject>()!;

    /// <summary>Registered at injection, so before any listener of the complete stage subscribes.</summary>
    protected override void OnInject()
    {
        base.OnInject();
        storage.Add(this);
    }

    protected override List<ISignalCallback> GetListeners() => new() { destroyObject.onDestroyed.On(_onDestroyed) };

    private void OnItemDestroyed()
    {
        var info = GetComponent<LevelItemInfo>();
        if (info?.config != null)
        {
            onDestroy.Dispatch(info.config);
        }
    }
}

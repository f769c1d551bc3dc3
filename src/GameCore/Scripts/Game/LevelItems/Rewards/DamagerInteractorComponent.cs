/*
 * Waits for the IDestroyObject on the same object to report a failed destruction, then hurts the
 * runner carried by that signal and switches the item off.
 */
using Engine.Core;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;

/// <summary>An item too big for the runner hurts it, then vanishes.</summary>
public class DamagerInteractorComponent : InjectableMono
{
    [DesignerField(Min = 0)] private int _damage = 1;

    private readonly Action<RunnerView> _onDestroyedFailed;
    private IDestroyObject? _destroyObject;

    public DamagerInteractorComponent()
    {
        _onDestroyedFailed = OnDestroyedFailed;
    }

    /// <summary>
    /// Looked up at first use and kept; GetListeners dereferences it, so the component must be on
    /// this object by then.
    /// </summary>
    private IDestroyObject destroyObject => _destroyObject ??= GetComponent<IDestroyObject>()!;

    protected override List<ISignalCallback> GetListeners() => new() { destroyObject.onDestroyedFailed.On(_onDestroyedFailed) };

    private void OnDestroyedFailed(RunnerView runnerView)
    {
        runnerView.damageModule.Damage(_damage);
        Object.SetActive(false);
    }
}

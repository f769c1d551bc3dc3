/*
 * Waits for the level start signal, then fills its list with pooled boosters, one for each entry
 * of the configured group. Each Booster decides in Initialize whether it gets a button.
 */
using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;
using Morvel.Core.DI;
using Morvel.Core.Pool;

namespace GameCore.Game.LevelItems.Boosters;

/// <summary>At the level start (the first drag) makes one booster per configured kind, owned or not, in order.</summary>
public sealed class BoostersManager : InjectableMono
{
    [DesignerField] private MonoPool<Booster> _boosterPool = new();

    [Inject] private Container container = null!;
    [Inject] private LevelStartManager levelStartManager = null!;

    private readonly List<Booster> _boosters;

    public BoostersManager()
    {
        _boosters = new List<Booster>();
    }

    public IReadOnlyList<Booster> boosters => _boosters;

    /// <summary>
    /// Subscribed once, so a repeated signal cannot add a second set.
    /// </summary>
    protected override void OnInject() => levelStartManager.onLevelStarted.Once(OnLevelStarted);

    private void OnLevelStarted()
    {
        // Comes before the first Get, handing the pool the container.
        _boosterPool.Initialize(container);
        var kinds = BoostersSettings.required.boostersGroupConfig;
        // With no group configured the list stays empty.
        if (kinds == null)
        {
            return;
        }

        foreach (var kind in kinds)
        {
            var booster = _boosterPool.Get();
            booster.Initialize(kind);
            _boosters.Add(booster);
        }
    }
}

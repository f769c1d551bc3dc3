using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;
using Morvel.Core.DI;
using Morvel.Core.Pool;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.UI.Views;

/// <summary>
/// The row of hearts that mirrors the runner's health: one heart per point of the starting maximum, more when the
/// health rises past the hearts made. The first hearts show the health; the others stay in the row, dark.
/// </summary>
public class HealthUIView : InjectableMono
{
    [DesignerField] private MonoPool<HealthPartUIView> _pool = new();

    [Inject] private RunnerView runnerView = null!;

    private readonly List<HealthPartUIView> _items = new();
    private readonly List<HealthPartUIView> _aliveItems = new();
    private readonly Action<int> _onHealthChange;

    public HealthUIView()
    {
        _onHealthChange = _ => OnHealthChange();
    }

    /// <summary>Every heart made, in the order of the row.</summary>
    public IReadOnlyList<HealthPartUIView> items => _items;

    /// <summary>The hearts that show health, in order.</summary>
    public IReadOnlyList<HealthPartUIView> aliveItems => _aliveItems;

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        for (var i = 0; i < runnerView.healthModule.maxHealthAmount; i++)
        {
            var heart = TakeHeart();
            _aliveItems.Add(heart);
        }
    }

    protected override List<ISignalCallback> GetListeners() => new()
    {
        runnerView.healthModule.onHealthChange.On(_onHealthChange),
    };

    private void OnHealthChange()
    {
        var amount = Math.Max(0, runnerView.healthModule.amount);
        for (var i = amount; i < _aliveItems.Count; i++)
        {
            _aliveItems[i].Die();
        }

        var missing = amount - _aliveItems.Count;
        for (var i = 0; i < missing; i++)
        {
            var heart = FirstNotAlive();
            if (heart == null)
            {
                heart = TakeHeart();
                heart.ScaleIn();
            }
            else
            {
                heart.Revive();
            }

            _aliveItems.Add(heart);
        }

        if (_aliveItems.Count > amount)
        {
            _aliveItems.RemoveRange(amount, _aliveItems.Count - amount);
        }
    }

    private HealthPartUIView? FirstNotAlive()
    {
        foreach (var item in _items)
        {
            if (!_aliveItems.Contains(item))
            {
                return item;
            }
        }

        return null;
    }

    private HealthPartUIView TakeHeart()
    {
        var heart = _pool.Get();
        heart.Transform.SetAsLastSibling();
        _items.Add(heart);
        return heart;
    }
}

using Engine.Core;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// The runner's look by hearts lost: stage object i shows with i hearts lost (0 = intact); at 0 health all go
/// off, the death pieces take their place.
/// </summary>
public class HealthStagesModule : RunnerModule
{
    [DesignerField] private List<SceneObject> _stages = new();

    private readonly Action<int> _onHealthChange;

    public HealthStagesModule()
    {
        _onHealthChange = OnHealthChange;
    }

    public IReadOnlyList<SceneObject> stages => _stages;

    protected override List<ISignalCallback> GetListeners() => new() { view.healthModule.onHealthChange.On(_onHealthChange) };

    private void OnHealthChange(int health)
    {
        var module = view.healthModule;
        var lost = health <= 0 ? -1 : Math.Max(0, module.maxHealthAmount - module.amount);
        for (var i = 0; i < _stages.Count; i++)
        {
            _stages[i].SetActive(i == lost);
        }

        // More hearts lost than there are looks: the worst one stays.
        if (health > 0 && lost >= _stages.Count && _stages.Count > 0)
        {
            _stages[^1].SetActive(true);
        }
    }
}

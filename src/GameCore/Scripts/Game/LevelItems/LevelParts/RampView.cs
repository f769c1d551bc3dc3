using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Level;

namespace GameCore.Game.LevelItems.LevelParts;

/// <summary>
/// A group of items inside a level part, re-armed as one: switched on again in its turn when the part is placed,
/// and its items put back as they stood when the part is switched off behind the runner.
/// </summary>
public class RampView : Component
{
    [Inject(Optional = true)] private LevelManager? levelManager = null;

    private readonly List<IResetItem> _resetItems = new();

    public void Activate() => Object.SetActive(true);

    /// <summary>
    /// Only a real change counts: a ramp switched off inside a part that is already off keeps its items as they
    /// are. Nothing is reset once the level has ended.
    /// </summary>
    protected override void OnDisabled()
    {
        if (levelManager == null || levelManager.isCompleted)
        {
            return;
        }

        _resetItems.Clear();
        Object.GetComponentsInChildren(_resetItems, includeInactive: true);
        foreach (var item in _resetItems)
        {
            if (item.ShouldBeReset())
            {
                item.ResetItem();
            }
        }
    }
}

using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelItems.Boosters;
using GameCore.Game.LevelItems.Boosters.Configs;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Lengthens (or shortens) the timed uses of one booster kind: the first of the level's boosters of that id.</summary>
public sealed class BoosterDurationSelectableUpgradeAction : SelectableUpgradeAction
{
    [DesignerField] private BoosterConfig? _boosterConfig = null;
    [DesignerField] private FloatModifier _modifier = new();

    [Inject] private BoostersManager boostersManager = null!;

    public override void ApplyAction()
    {
        if (_boosterConfig == null)
        {
            return;
        }

        foreach (var booster in boostersManager.boosters)
        {
            if (string.Equals(booster.config.id, _boosterConfig.id, StringComparison.Ordinal))
            {
                booster.duration.AddModifier(this, _modifier, MultiplierSelectableUpgradeAction.ModifierId);
                return;
            }
        }
    }
}

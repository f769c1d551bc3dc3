/*
 * Puts a multiplying modifier on the level points currency in ApplyAction and takes it off in
 * RemoveAction.
 */
using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelPoints;
using GameCore.Game.SelectUpgrade.Actions;

namespace GameCore.Game.LevelItems.Boosters.Actions;

/// <summary>Multiplies the level points earned while the use lasts.</summary>
public sealed class ScoreBoosterSelectableUpgradeAction : SelectableUpgradeAction
{
    [DesignerField(Above = 0)] private float _multiplier = 1f;

    [Inject] private LevelPointsCurrency levelPointsCurrency = null!;

    /// <summary>
    /// This instance is the key, so the removal must come from the same action object that was
    /// applied.
    /// </summary>
    public override void ApplyAction() =>
        levelPointsCurrency.multiplier.AddModifier(this, new FloatModifier(_multiplier, NumericAction.Multiply),
            MultiplierSelectableUpgradeAction.ModifierId);

    public override void RemoveAction() => levelPointsCurrency.multiplier.RemoveModifier(this);
}

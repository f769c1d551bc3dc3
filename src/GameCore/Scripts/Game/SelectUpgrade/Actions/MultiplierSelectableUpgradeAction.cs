using Engine.Core;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>
/// A perk that multiplies one stat by its factor. Every pick is a new action object and so a new sender, so
/// picks stack: n picks of factor m give mⁿ.
/// </summary>
public abstract class MultiplierSelectableUpgradeAction : SelectableUpgradeAction
{
    /// <summary>The modifier id is this four-letter text, not an absent id.</summary>
    public const string ModifierId = "null";

    [DesignerField(Above = 0)] private float _multiplier = 1f;

    public float multiplier => _multiplier;

    public override void ApplyAction() =>
        GetTarget().AddModifier(this, new FloatModifier(_multiplier, NumericAction.Multiply), ModifierId);

    protected abstract ModifiedValue<float> GetTarget();
}

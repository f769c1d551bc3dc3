using Morvel.Core.Signals;

namespace GameCore.Game.LevelPoints;

/// <summary>
/// The in-level score: memory only, 0 with every load of the game scene, with a modifiable multiplier (start 1)
/// that the rewarders apply before they earn.
/// </summary>
public class LevelPointsCurrency
{
    private int _amountCached;
    private ModifiedValue<float>? _multiplierCached;

    public LevelPointsCurrency()
    {
        onChange = new TheSignal<int>();
        onEarn = new TheSignal<int>();
    }

    /// <summary>The new total.</summary>
    public TheSignal<int> onChange { get; }

    /// <summary>The amount just earned.</summary>
    public TheSignal<int> onEarn { get; }

    public int amount
    {
        get => _amountCached;
        set
        {
            _amountCached = value;
            onChange.Dispatch(value);
        }
    }

    public ModifiedValue<float> multiplier => _multiplierCached ??= new ModifiedValue<float>(1f);

    /// <summary>Amounts of 0 or less (a multiplied reward truncated to 0) are ignored.</summary>
    public void Earn(int earnAmount, bool callEvent = true)
    {
        if (earnAmount <= 0)
        {
            return;
        }

        amount += earnAmount;
        onEarn.Dispatch(earnAmount);
    }

    public void Use(int useAmount) => amount -= useAmount;
}

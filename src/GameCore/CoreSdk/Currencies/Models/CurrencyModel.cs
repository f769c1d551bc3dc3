using Morvel.Core.Currencies.Misc;
using Morvel.Core.Saves;
using Morvel.Core.Signals;
using Morvel.Core.Utilities;

namespace Morvel.Core.Currencies.Models;

/// <summary>
/// A saved amount of one currency that never goes below 0. Every change is written to the currencies file at once,
/// so a model made anew with each scene reads back what the last one left.
/// </summary>
public abstract class CurrencyModel
{
    private TheSaveProperty<float>? _amountProperty;

    protected CurrencyModel()
    {
        earned = new TheSignal<float>();
        used = new TheSignal<float>();
    }

    /// <summary>The key of the amount in the currencies file.</summary>
    public abstract string saveId { get; }

    public virtual string savePath => SavePaths.crossLevelFolder + "Currencies.save";

    public abstract CurrencyType currencyType { get; }

    public float amount
    {
        get => amountProperty.value;
        set => amountProperty.value = MathF.Max(value, 0f);
    }

    public int intAmount => (int)MathF.Ceiling(amount);

    /// <summary>Carries the amount earned, after the amount has changed.</summary>
    public TheSignal<float> earned { get; }

    /// <summary>Carries the amount spent, after the amount has changed.</summary>
    public TheSignal<float> used { get; }

    /// <summary>Fires with the stored amount on every assignment.</summary>
    public TheSignal<float> onChange => amountProperty.changed;

    private TheSaveProperty<float> amountProperty => _amountProperty ??= new TheSaveProperty<float>(saveId, savePath, 0f);

    public void Earn(float earnAmount, bool callEvent = true)
    {
        if (earnAmount <= 0f)
        {
            return;
        }

        amount += earnAmount;
        if (callEvent)
        {
            earned.Dispatch(earnAmount);
        }
    }

    /// <summary>Spends without a balance check; the amount floors at 0. Callers check the balance first.</summary>
    public void Use(float useAmount)
    {
        amount -= useAmount;
        used.Dispatch(useAmount);
    }

    /// <summary>Spends only a positive amount that the balance covers; spending the whole balance succeeds.</summary>
    public bool TryUse(float useAmount)
    {
        if (useAmount <= 0f || amount - useAmount < 0f)
        {
            return false;
        }

        amount -= useAmount;
        used.Dispatch(useAmount);
        return true;
    }
}

using System.Collections;
using Engine.Injection;
using Engine.Routines;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;
using Morvel.Core.DI;
using Morvel.Core.Saves;
using Morvel.Core.Signals.Api;
using Morvel.Core.Utilities;

namespace Morvel.Core.Currencies.Controllers;

/// <summary>
/// Refills energy by one unit every respawn interval up to the maximum, against the internet clock. A saved start
/// time says from when the next unit counts (the minimum date: full, nothing to count); the time spent away is
/// credited when the controller starts, and a routine refills during play. The routine ends as soon as the energy
/// is full and a later spend starts it again.
/// </summary>
public sealed class EnergyCurrencyRefillByTimeController : InjectableController
{
    private TheSaveProperty<DateTime>? _refillStartTimeSaveProperty;
    private bool _isRecharging;
    private Routine? _rechargeRoutine;
    private ISignalCallback? _changeCallback;

    [Inject] public EnergyCurrencyModel currencyModel { get; private set; } = null!;

    /// <summary>The moment the next unit counts from; the minimum date when not refilling.</summary>
    public DateTime refillStartTime
    {
        get => startTimeProperty.value;
        private set => startTimeProperty.value = value;
    }

    public bool isRecharging => _isRecharging;

    private TheSaveProperty<DateTime> startTimeProperty => _refillStartTimeSaveProperty ??=
        new TheSaveProperty<DateTime>("EnergyRefillStartTime", SavePaths.crossLevelDefaultFile, DateTime.MinValue);

    private static CurrenciesSettings settings => CurrenciesSettings.data
        ?? throw new InvalidOperationException("The energy refill needs the settings asset 'Settings/CurrenciesSettings'.");

    private static int maxAmount => settings.energyMaxAmount;

    private static int respawnInterval => settings.energyRespawnInterval;

    /// <summary>The live fetcher's time, else the device's UTC clock.</summary>
    private static DateTime now => TimeFetcher.nowOrDevice;

    public override void InjectAwake()
    {
        base.InjectAwake();
        Initialize();
        _changeCallback = currencyModel.onChange.On(OnCurrencyChange);
    }

    public void Initialize()
    {
        TryRechargeFromSaves();
        OnCurrencyChange(currencyModel.amount);
        TryStartRechargeCoroutine();
    }

    public bool IsEnergyFull() => currencyModel.amount >= maxAmount;

    public void EarnEnergy(int amount, bool saveStartTime)
    {
        if (amount <= 0)
        {
            return;
        }

        if (saveStartTime)
        {
            refillStartTime = now;
        }

        currencyModel.Earn(amount, true);
    }

    public void TryStartRechargeCoroutine()
    {
        if (IsEnergyFull() || _isRecharging)
        {
            return;
        }

        if (refillStartTime <= DateTime.MinValue)
        {
            refillStartTime = now;
        }

        _isRecharging = true;
        _rechargeRoutine = Coroutines.StartRoutine(RechargeCoroutine());
    }

    public TimeSpan GetTimeUntilFull() =>
        refillStartTime + TimeSpan.FromSeconds((maxAmount - (double)currencyModel.amount) * respawnInterval) - now;

    protected override void OnDispose()
    {
        base.OnDispose();
        _changeCallback?.Off();
        _changeCallback = null;
        StopRecharge();
    }

    private void OnCurrencyChange(float amount)
    {
        if (!IsEnergyFull())
        {
            TryStartRechargeCoroutine();
            return;
        }

        refillStartTime = DateTime.MinValue;
        StopRecharge();
    }

    private void StopRecharge()
    {
        Coroutines.StopRoutine(_rechargeRoutine);
        _rechargeRoutine = null;
        _isRecharging = false;
    }

    /// <summary>Credits the whole intervals that passed since the saved start, as far as the room below the maximum.</summary>
    private void TryRechargeFromSaves()
    {
        var amount = currencyModel.amount;
        if (amount >= maxAmount)
        {
            return;
        }

        var room = (int)(maxAmount - amount);
        var start = refillStartTime;
        if (start > DateTime.MinValue)
        {
            var elapsed = (now - start).TotalSeconds;
            var intervals = (int)(elapsed / respawnInterval);
            var earned = Math.Min(intervals, room);
            refillStartTime = start.AddSeconds((double)earned * respawnInterval);
            EarnEnergy(earned, false);
            return;
        }

        // No start time: a first run (room is the maximum) or energy changed while nothing counted; fill to the top.
        EarnEnergy(room, true);
    }

    private IEnumerator RechargeCoroutine()
    {
        var first = respawnInterval - (now - refillStartTime).TotalSeconds;
        yield return Wait.Seconds(first > 0 ? (float)first : respawnInterval);
        while (true)
        {
            if (IsEnergyFull())
            {
                _isRecharging = false;
                yield break;
            }

            EarnEnergy(1, true);
            yield return Wait.Seconds(respawnInterval);
        }
    }
}

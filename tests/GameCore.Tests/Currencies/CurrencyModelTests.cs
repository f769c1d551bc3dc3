/*
 * Exercises the currency models directly, with no container or presenter: earning, spending,
 * rounding, clamping and saving. A host with an empty scene is set up first, and its save store's
 * root is where the save test looks for the amounts. Most behaviour tests wrap a model in Watched,
 * which sets a starting balance and then records events in the shared journal, so both the events
 * and their order can be compared.
 */
using Engine.Hosting;
using Engine.Saves;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;

namespace GameCore.Tests.Currencies;

public sealed class CurrencyModelTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());
    private readonly List<string> _journal = new();

    public CurrencyModelTests()
    {
        _host.Runtime.Scenes.Register("Scene", _ => { });
        _host.Runtime.Scenes.LoadNow("Scene");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The save keys are spelled out here, because a renamed key would no longer find an amount
    /// saved under the old one.
    /// </summary>
    public static TheoryData<Type, string, CurrencyType> Kinds => new()
    {
        { typeof(SoftCurrencyModel), "SoftCurrencyAmount", CurrencyType.Soft },
        { typeof(HardCurrencyModel), "HardCurrencyAmount", CurrencyType.Hard },
        { typeof(TicketCurrencyModel), "TicketCurrencyAmount", CurrencyType.Ticket },
        { typeof(EnergyCurrencyModel), "EnergyCurrencyAmount", CurrencyType.Energy },
        { typeof(XpCurrencyModel), "XpCurrencyAmount", CurrencyType.Xp },
    };

    [Fact]
    public void The_kinds_table_covers_every_currency_type()
    {
        // Reads the third column of a row, so the currency type has to stay in that place.
        var covered = Kinds.Select(row => (CurrencyType)row[2]).ToHashSet();
        Assert.Equal(Enum.GetValues<CurrencyType>().ToHashSet(), covered);
        // Pins the numbers as well as the count: a reordered, renumbered or added currency type
        // fails here.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Enum.GetValues<CurrencyType>().Select(t => (int)t));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_keeps_its_amount_under_its_own_key_in_the_cross_level_currencies_file(Type kind, string key, CurrencyType type)
    {
        var model = (CurrencyModel)Activator.CreateInstance(kind)!;
        model.Earn(7.5f, true);

        Assert.Equal(type, model.currencyType);
        Assert.Equal("Saves/CrossLevel/Currencies.save", model.savePath);
        // A second store over the same folder reads the file itself, so the test fails if the
        // amount sits only in the live store's memory. Its log has no sink, which keeps it quiet.
        var stored = new SaveStore(_host.Runtime.Module<SaveStore>().Root, new Engine.Platform.EngineLog { Sink = null });
        Assert.Equal(7.5f, stored.Get(key, 0f, "Saves/CrossLevel/Currencies.save"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void Earning_nothing_or_less_changes_nothing_and_fires_nothing(float earn)
    {
        var model = Watched(new SoftCurrencyModel(), start: 4f);

        model.Earn(earn, true);

        Assert.Equal(4f, model.amount);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Earning_changes_the_amount_before_it_announces_the_earning()
    {
        var model = Watched(new SoftCurrencyModel(), start: 4f);

        // The flag decides whether the earning is announced: 4 + 2.5 gives a change and an earned
        // entry, the further 1 only a change to 7.5.
        model.Earn(2.5f, true);
        model.Earn(1f, false);

        Assert.Equal(7.5f, model.amount);
        Assert.Equal(new[] { "change 6.5", "earned 2.5", "change 7.5" }, _journal);
    }

    /// <summary>
    /// A spend equal to the balance is allowed and leaves 0. One of 10.5 out of 10 is refused
    /// whole, not cut down to 10, and zero or less is refused too.
    /// </summary>
    [Theory]
    [InlineData(10f, true, 0f)]
    [InlineData(10.5f, false, 10f)]
    [InlineData(0f, false, 10f)]
    [InlineData(-2f, false, 10f)]
    [InlineData(3.5f, true, 6.5f)]
    public void TryUse_spends_only_a_positive_amount_the_balance_covers(float use, bool spent, float left)
    {
        var model = Watched(new HardCurrencyModel(), start: 10f);

        Assert.Equal(spent, model.TryUse(use));

        Assert.Equal(left, model.amount);
        // A successful spend fires the change first, then the spend; a refused one fires nothing.
        Assert.Equal(spent ? new[] { $"change {left}", $"used {use}" } : Array.Empty<string>(), _journal);
    }

    [Fact]
    public void Use_beyond_the_balance_floors_at_zero_and_reports_the_whole_spend_after_one_change()
    {
        var model = Watched(new SoftCurrencyModel(), start: 10f);

        // 10 - 15 stops at 0, yet the used event carries the 15 asked for and not the 10 that were
        // there. TryUse would refuse this spend.
        model.Use(15f);

        Assert.Equal(0f, model.amount);
        Assert.Equal(new[] { "change 0", "used 15" }, _journal);
    }

    /// <summary>
    /// Any fraction counts as a whole unit: 0.01 gives 1, while exact values such as 2 and 0 stay
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(2f, 2)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    public void The_whole_amount_rounds_up(float amount, int whole)
    {
        var model = new XpCurrencyModel { amount = amount };

        Assert.Equal(whole, model.intAmount);
    }

    [Fact]
    public void A_negative_amount_is_stored_as_zero()
    {
        var model = Watched(new TicketCurrencyModel(), start: 3f);

        model.amount = -4f;

        Assert.Equal(0f, model.amount);
        // The change event carries the clamped 0, not the -4 that was assigned.
        Assert.Equal(new[] { "change 0" }, _journal);
    }

    /// <summary>
    /// Sets the start before subscribing, so the journal holds only what the test itself causes.
    /// Entries use the invariant culture, so 6.5 is written with a point on any machine.
    /// </summary>
    private T Watched<T>(T model, float start) where T : CurrencyModel
    {
        model.amount = start;
        model.onChange.On(v => _journal.Add(FormattableString.Invariant($"change {v}")));
        model.earned.On(v => _journal.Add(FormattableString.Invariant($"earned {v}")));
        model.used.On(v => _journal.Add(FormattableString.Invariant($"used {v}")));
        return model;
    }
}

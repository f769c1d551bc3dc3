/*
 * Clicks currency cheat buttons in a loaded currency scene and checks what reaches the models.
 * AddCheat builds a button with its label and cheat component while the scene is being set up, and
 * the tests then read the amounts from the stage's container. The Cheats table ties a cheat type
 * to the model and currency it must change; it feeds one theory, and a reflection test holds its
 * keys against the assembly, so a new cheat without a row fails.
 */
using CoreSdk.CheatPanel;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using GameCore.Tests.Currencies;
using GameCore.Tests.Support;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;

namespace GameCore.Tests.CheatPanel;

/// <summary>The currency buttons: "+N" adds N, "N" sets the amount to N, and the model saves what they leave.</summary>
public sealed class CurrencyCheatTests
{
    private static readonly Dictionary<Type, (Type Model, CurrencyType Kind)> Cheats = new()
    {
        [typeof(SoftCurrencyCheat)] = (typeof(SoftCurrencyModel), CurrencyType.Soft),
        [typeof(HardCurrencyCheat)] = (typeof(HardCurrencyModel), CurrencyType.Hard),
        [typeof(EnergyCurrencyCheat)] = (typeof(EnergyCurrencyModel), CurrencyType.Energy),
        [typeof(XpCurrencyCheat)] = (typeof(XpCurrencyModel), CurrencyType.Xp),
    };

    public static TheoryData<Type> CheatTypes => new(Cheats.Keys);

    private static CurrencyCheatButton AddCheat(Scene scene, Type cheat, int count, bool add)
    {
        var button = scene.CreateObject("Cheat").AddComponent<Button>();
        // The label is a child of the button, which is where the label test looks for it with
        // GetComponentInChildren.
        var label = scene.CreateObject("Text", button.Transform).AddComponent<Label>();
        var component = (CurrencyCheatButton)button.Object.AddComponent(cheat);
        Designer.Set(component, "_text", label);
        Designer.Set(component, "_count", count);
        Designer.Set(component, "_addCount", add);
        return component;
    }

    /// <summary>
    /// From 250, setting 100 gives 100 and adding 50 gives 300. The zero rows differ in the same
    /// way: setting 0 empties the balance, adding 0 leaves it.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 100f, "100")]
    [InlineData(false, 0, 0f, "0")]
    [InlineData(true, 50, 300f, "+50")]
    [InlineData(true, 0, 250f, "+0")]
    public void A_button_on_a_balance_of_250_adds_or_sets_and_reads_its_label(bool add, int count, float expected, string text)
    {
        CurrencyCheatButton cheat = null!;
        // The scene builder assigns cheat before this chain returns, so the null it starts with is
        // not seen below.
        using var stage = new CurrencyStage().With(scene => cheat = AddCheat(scene, typeof(HardCurrencyCheat), count, add)).Load();
        stage.Resolve<HardCurrencyModel>().amount = 250f;

        cheat.button!.PerformClick();

        Assert.Equal(expected, stage.Resolve<HardCurrencyModel>().amount);
        Assert.Equal(text, cheat.Object.GetComponentInChildren<Label>()!.Text);
    }

    [Theory]
    [MemberData(nameof(CheatTypes))]
    public void Each_cheat_changes_its_own_currency_which_saves_itself(Type cheatType)
    {
        CurrencyCheatButton cheat = null!;
        using var stage = new CurrencyStage().With(scene => cheat = AddCheat(scene, cheatType, 7, add: false)).Load();
        var (modelType, kind) = Cheats[cheatType];
        Assert.Equal(kind, cheat.currencyModel.currencyType);
        Assert.IsType(modelType, cheat.currencyModel);
        var earned = new List<float>();
        // Listens to the model the click changes, from after the load, so loading adds nothing to
        // the list.
        cheat.currencyModel.earned.On(earned.Add);

        cheat.button!.PerformClick();
        stage.Reload();

        // Resolved again after the reload: a 7 here has to come from the save, not from the model
        // that was clicked.
        var reloaded = (CurrencyModel)stage.Container.Resolve(modelType);
        Assert.Equal(7f, reloaded.amount);
        Assert.Equal([7f], earned);
    }

    [Fact]
    public void The_table_covers_every_currency_cheat()
    {
        var all = typeof(CurrencyCheatButton).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(CurrencyCheatButton).IsAssignableFrom(t));
        // Neither reflection nor dictionary keys promise an order, so both sides are sorted by
        // name before they are compared.
        Assert.Equal(all.OrderBy(t => t.Name), Cheats.Keys.OrderBy(t => t.Name));
    }

    [Fact]
    public void A_disabled_button_no_longer_changes_the_currency()
    {
        CurrencyCheatButton cheat = null!;
        using var stage = new CurrencyStage().With(scene => cheat = AddCheat(scene, typeof(SoftCurrencyCheat), 100, add: true)).Load();

        cheat.Enabled = false;
        // Raises the click event directly, so the result rests on the cheat's own listener and not
        // on whether the button accepts a click.
        cheat.button!.Click.Invoke();

        Assert.Equal(0f, stage.Resolve<SoftCurrencyModel>().amount);
    }
}

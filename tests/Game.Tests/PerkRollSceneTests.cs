/*
 * Plays the upgrade roll of the game scene from opening to closing and checks cards, prices,
 * coins, tutorial and queueing. A test seeds the saves through Scene, calls StartAndHold to start
 * the run and stop the runner, then opens a roll through SelectUpgradesManager and taps cards or
 * skips. Time moves only when the host is stepped, in frames of a sixtieth of a second, so waits
 * and measured moments are repeatable. Coins are read back from the scene container's currency
 * model, which the purchases change.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Game.SelectUpgrade;
using GameCore.Game.SelectUpgrade.Settings;
using GameCore.Game.SelectUpgrade.UI;
using Morvel.Core.Currencies.Models;
using Morvel.Core.UI.Menus;
using Morvel.Core.Utilities;

namespace Game.Tests;

/// <summary>The authored game scene's perk roll, opened as a part's end opens it, over seeded coins and tutorial flag.</summary>
public sealed class PerkRollSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Intro, the last card's spin and stop, with a little to spare.</summary>
    private const float UntilStopped = 3.4f;

    /// <summary>
    /// Seeds the coins and the tutorial flag in the cross-level save folder. By default the
    /// tutorial counts as shown and 500 coins are held, so a test names only the value it depends
    /// on.
    /// </summary>
    private static SeededGameScene Scene(float coins = 500f, bool tutorialShown = true) =>
        new(store =>
        {
            store.SetAndWrite("SoftCurrencyAmount", coins, SavePaths.crossLevelFolder + "Currencies.save");
            store.SetAndWrite(SelectUpgradePopUp.TutorialKey, tutorialShown, SavePaths.crossLevelFolder + SelectUpgradePopUp.TutorialFile);
        });

    private static SelectUpgradePopUp PopUp(SeededGameScene s) => s.Find<SelectUpgradePopUp>();

    private static float Coins(SeededGameScene s) => s.Container.Resolve<SoftCurrencyModel>().amount;

    /// <summary>The run starts, then the runner is held as the part's end holds it while the roll is open.</summary>
    private static void StartAndHold(SeededGameScene s)
    {
        s.StartRun();
        s.Runner.movementModule.StopMovement(s);
        s.Host.Step(2, Frame);
    }

    /// <summary>
    /// Returns with the cards stopped and ready to be tapped. A caller that wants to watch the spin
    /// itself must call SelectUpgrade directly and step the frames on its own.
    /// </summary>
    private static void Open(SeededGameScene s)
    {
        s.Find<SelectUpgradesManager>().SelectUpgrade();
        s.Host.StepSeconds(UntilStopped, Frame);
    }

    /// <summary>
    /// Counts the sources sounding under the pool, inactive ones included, so a sound is noticed
    /// whichever pooled source happens to play it.
    /// </summary>
    private static int Playing(SceneObject pool) =>
        pool.GetComponentsInChildren<SoundSource>(includeInactive: true).Count(source => source.IsPlaying);

    [Fact]
    public void An_opened_roll_turns_the_camera_on_hides_the_hud_spins_and_stops_with_one_ding_at_three_point_three_seconds()
    {
        using var s = Scene();
        StartAndHold(s);
        var manager = s.Find<SelectUpgradesManager>();
        var stopSounds = PopUp(s).Object.Transform.Find("Content")!.Find("StopSounds")!.Object;
        var spin = PopUp(s).Object.Transform.Find("Content")!.Find("SpinSound")!.Object.GetComponent<SoundSource>()!;

        manager.SelectUpgrade();
        s.Host.Step(1, Frame);
        Assert.True(manager.isSelectingItem);
        Assert.True(s.Find<Hud>().isHide);
        Assert.False(PopUp(s).isHidden);

        s.Host.StepSeconds(1.1f, Frame);
        Assert.True(spin.IsPlaying);
        Assert.All(PopUp(s).upgradeViews, v => Assert.True(v.rotator.rollView.isRotating));
        Assert.All(PopUp(s).upgradeViews, v => Assert.False(v.button.Interactable));

        var dings = new List<float>();
        // The clock starts at the time already stepped since the roll was opened: one frame plus
        // 1.1 s.
        var clock = 1.1f + Frame;
        while (clock < 4f)
        {
            // A ding is a rise in the number of playing sources across one frame. The loop runs on
            // to 4 s, well past the expected stop, so that a second ding would be caught by the
            // Single check below.
            var before = Playing(stopSounds);
            s.Host.Step(1, Frame);
            clock += Frame;
            if (Playing(stopSounds) > before)
            {
                dings.Add(clock);
            }
        }

        Assert.InRange(Assert.Single(dings), 3.28f, 3.36f);
        Assert.All(PopUp(s).upgradeViews, v => Assert.True(v.button.Interactable));
        Assert.Equal(new[] { SelectUpgradeSettings.Rarity.Fine, SelectUpgradeSettings.Rarity.Rare, SelectUpgradeSettings.Rarity.Epic },
            PopUp(s).upgradeViews.Select(v => v.config!.rarity));
        // Three distinct configs mean that no upgrade is offered twice in one roll.
        Assert.Equal(3, PopUp(s).upgradeViews.Select(v => v.config).Distinct().Count());
        Assert.Equal(PopUp(s).upgradeViews.Select(v => v.config!.rarity), PopUp(s).upgradeViews.Select(v => v.rotator.shownRarity));
        Assert.Empty(s.Host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_first_roll_is_the_tutorial_and_a_bought_card_charges_once_applies_its_perk_and_other_cards_charge_nothing()
    {
        using var s = Scene(coins: 200f, tutorialShown: false);
        StartAndHold(s);
        // Read before the purchase, because the perk is checked as a ratio: the speed afterwards
        // must be 1.15 times this value.
        var steering = s.Runner.movementModule.horizontalSpeed.Value;
        var manager = s.Find<SelectUpgradesManager>();
        var preEnded = 0;
        var ended = 0;
        manager.onSelectingPreEnded.On(() => preEnded++);
        manager.onSelectingEnded.On(() => ended++);

        Open(s);
        var cards = PopUp(s).upgradeViews;
        // The tutorial roll is fixed in both content and order, so cards[0] is known to be the
        // steering perk, whose effect is measured below.
        Assert.Equal(new[] { "steering", "rageTime", "rageGiant" }, cards.Select(c => c.config!.id));
        var hand = PopUp(s).Object.GetComponentInChildren<Morvel.Plugins.UI.HandPointer>(includeInactive: true)!;
        Assert.True(hand.Object.ActiveSelf);

        s.Tap(cards[0].GetComponent<UiRect>()!);
        // The card costs 8, so 200 coins become 192, and that figure must still hold at the end of
        // the test.
        Assert.Equal(200f - 8f, Coins(s));
        Assert.True(PopUp(s).selectionEnded);
        Assert.True(PopUp(s).perksTutorialShown.value);

        // The fault mended: in the half second before the popup hides, another card refuses the tap.
        s.Tap(cards[2].GetComponent<UiRect>()!);
        Assert.Equal(200f - 8f, Coins(s));

        // Crosses the half second before the popup hides. By then the pre-ended event has fired,
        // the perk is applied and the HUD is back, whereas the ended event is asserted only after
        // a further 0.8 s.
        s.Host.StepSeconds(0.55f, Frame);
        Assert.Equal(1, preEnded);
        Assert.Equal(steering * 1.15f, s.Runner.movementModule.horizontalSpeed.Value, 3);
        Assert.False(s.Find<Hud>().isHide);
        Assert.Equal(1, PopUp(s).GetLevelOfUpgrade(cards[0].config!));

        s.Host.StepSeconds(0.8f, Frame);
        Assert.Equal(1, ended);
        Assert.False(manager.isSelectingItem);
        Assert.False(hand.Object.ActiveSelf);
        Assert.Equal(200f - 8f, Coins(s));
    }

    [Fact]
    public void A_skip_charges_nothing_ends_the_tutorial_and_the_next_roll_draws_at_random()
    {
        using var s = Scene(coins: 100f, tutorialShown: false);
        StartAndHold(s);
        Open(s);
        var skip = PopUp(s).Object.Transform.Find("Content")!.Find("Window")!.Find("Skip")!.Object;
        Assert.True(skip.ActiveSelf);

        s.Tap(skip.GetComponent<UiRect>()!);
        Assert.Equal(100f, Coins(s));
        // The flag is read from the store rather than from the popup, which shows that a skip
        // records the tutorial as shown just as a purchase does.
        Assert.True(s.Store.Get(SelectUpgradePopUp.TutorialKey, false, SavePaths.crossLevelFolder + SelectUpgradePopUp.TutorialFile));
        s.Host.StepSeconds(1.5f, Frame);
        Assert.False(s.Find<SelectUpgradesManager>().isSelectingItem);

        // The fixed seed makes the draw repeatable, so the NotEqual check below cannot fail by
        // chance when a random roll happens to match the tutorial cards. A change in how many
        // random numbers the game draws may call for another seed.
        s.Host.Runtime.Random.Reseed(7);
        Open(s);
        Assert.NotEqual(new[] { "steering", "rageTime", "rageGiant" }, PopUp(s).upgradeViews.Select(c => c.config!.id));
        Assert.False(PopUp(s).Object.GetComponentInChildren<Morvel.Plugins.UI.HandPointer>(includeInactive: true)!.Object.ActiveSelf);
    }

    [Fact]
    public void A_card_too_dear_when_it_started_spinning_stays_red_but_sells_once_the_coins_suffice_and_a_short_tap_charges_nothing()
    {
        // Three coins are below the price of 8, so the first card is already too dear when the
        // roll opens.
        using var s = Scene(coins: 3f);
        StartAndHold(s);
        Open(s);
        var fine = PopUp(s).upgradeViews[0];
        Assert.Equal(SelectableUpgradeView.TooDearColor, fine.priceColor);

        s.Tap(fine.GetComponent<UiRect>()!);
        Assert.Equal(3f, Coins(s));
        Assert.False(PopUp(s).selectionEnded);
        Assert.True(PopUp(s).Object.Transform.Find("Content")!.Find("Window")!.Find("NotEnoughCoins")!.Object.ActiveSelf);

        // Earning 20 brings the coins to 23. The colour set earlier stays as it was, but the tap
        // is judged against the current amount, so the sale goes through and leaves 15.
        s.Container.Resolve<SoftCurrencyModel>().Earn(20f);
        Assert.Equal(SelectableUpgradeView.TooDearColor, fine.priceColor);
        s.Tap(fine.GetComponent<UiRect>()!);
        Assert.Equal(23f - 8f, Coins(s));
    }

    [Fact]
    public void Two_calls_in_one_frame_give_two_rolls_the_second_half_a_second_after_the_first_has_hidden()
    {
        using var s = Scene();
        StartAndHold(s);
        var manager = s.Find<SelectUpgradesManager>();
        var shows = 0;
        PopUp(s).showStarted.On(() => shows++);
        var hidden = -1f;
        var clock = 0f;
        // The handler captures the clock variable, which is advanced before each step, so hidden
        // receives the time of the very frame in which hiding completed.
        PopUp(s).hideCompleted.On(() => hidden = clock);

        // Both calls come before any frame is stepped. Only one show may have started once the
        // first roll has stopped; the second request has to wait its turn.
        manager.SelectUpgrade();
        manager.SelectUpgrade();
        s.Host.StepSeconds(UntilStopped, Frame);
        Assert.Equal(1, shows);

        PopUp(s).SkipSelection();
        // The 3 s limit ends the loop if the second roll never comes, and the count of shows then
        // fails the test.
        while (shows < 2 && clock < 3f)
        {
            clock += Frame;
            s.Host.Step(1, Frame);
        }

        Assert.Equal(2, shows);
        // Time is known only to the frame, so the half second may measure from 0.49 s up to about
        // 0.533 s, two frames over.
        Assert.InRange(clock - hidden, 0.49f, 0.5f + 2 * Frame);
        Assert.True(manager.isSelectingItem);
    }

    [Fact]
    public void A_perk_leaves_the_pool_at_its_third_pick_and_a_rarity_picked_empty_is_drawn_from_the_whole_catalogue()
    {
        using var s = Scene(coins: 5000f);
        StartAndHold(s);
        var rares = SelectUpgradeSettings.required.selectableUpgradeConfigsGroup!.items
            .Where(c => c.rarity == SelectUpgradeSettings.Rarity.Rare).ToList();

        // Three picks exhaust one perk, and the middle card, always taken here, is the rare one.
        // The pool of rares is therefore empty after three rolls for each: two rares, for example,
        // would take six rolls.
        for (var roll = 0; roll < rares.Count * 3; roll++)
        {
            Open(s);
            var card = PopUp(s).upgradeViews[1];
            var picked = card.config!;
            var before = PopUp(s).GetLevelOfUpgrade(picked);
            // The stars show the level the pick would give, capped at the number of stars: level 0
            // lights one, level 2 lights three.
            Assert.Equal(Math.Min(before, card.stars.Count - 1) + 1, card.stars.Count(star => star.Object.ActiveSelf));
            s.Tap(card.GetComponent<UiRect>()!);
            // With 0 or 1 earlier picks the perk stays available; with 2, this tap is the third
            // and removes it.
            Assert.Equal(before < 2, PopUp(s).availableUpgrades.Contains(picked));
            s.Host.StepSeconds(1.5f, Frame);
        }

        Assert.DoesNotContain(PopUp(s).availableUpgrades, c => c.rarity == SelectUpgradeSettings.Rarity.Rare);
        Open(s);
        var rare = PopUp(s).upgradeViews[1].config!;
        Assert.Equal(SelectUpgradeSettings.Rarity.Rare, rare.rarity);
        // Level 3 proves that the card came from outside the pool, since each rare perk had left
        // it by then.
        Assert.Equal(3, PopUp(s).GetLevelOfUpgrade(rare));
        Assert.Equal(3, PopUp(s).upgradeViews[1].stars.Count(star => star.Object.ActiveSelf));
        Assert.Empty(s.Host.Runtime.Log.Errors);
    }
}

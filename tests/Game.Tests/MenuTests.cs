/*
 * Plays the game scene's menu headless: its tabs, the booster shop, the start pop-up, the two
 * booster tutorials and the passage into a run. The constructor prepares the host but loads no
 * scene, so a test can write the save with Prepare before LoadAfterLoader brings the scene up from
 * it. Tap and OpenStartPopup then act on the loaded scene, and the lookup members search it anew
 * on each use, so they follow a reload. Results are checked on the views, on the models and in the
 * SaveStore.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Saves;
using Engine.UI;
using GameCore.Level;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems.Boosters;
using GameCore.Game.LevelItems.Boosters.Configs;
using GameCore.Game.Runner;
using GameCore.Game.UI.Tutorials;
using GameCore.Game.UI.Views;
using GameCore.Menu;
using GameCore.Menu.Notifiers;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Scenes;
using Morvel.Core.UI.Popups;
using Morvel.Core.Utilities;

namespace Game.Tests;

/// <summary>
/// The authored game scene's menu played headless over a save where a level has ended: taps go through the
/// pointer onto the elements a player would press.
/// </summary>
public sealed class MenuTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public MenuTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    private Engine.Scenes.Scene Scene => _host.Runtime.Scenes.Active;

    private SaveStore Saves => _host.Runtime.Module<SaveStore>();

    /// <summary>
    /// Inactive objects are included because the menu itself, its sections and the overlays may be
    /// switched off when a test asks for them.
    /// </summary>
    private T Find<T>() where T : class => Scene.FindFirst<T>(includeInactive: true)!;

    /// <summary>
    /// Goes through the container of the active scene's SceneContext, so a scene must be loaded
    /// first. After a reload the result comes from the new scene's container, and a model kept from
    /// before belongs to the old one.
    /// </summary>
    private T Resolve<T>() where T : class => Find<SceneContext>().Container!.Resolve<T>();

    private HardCurrencyModel Hard => Resolve<HardCurrencyModel>();

    private MenuManager Menu => Find<MenuManager>();

    private List<MenuSelectorTab> Tabs => Scene.FindAll<MenuSelectorTab>(includeInactive: true);

    private MenuBoostersShop Shop => Find<MenuBoostersShop>();

    private IReadOnlyList<BoosterConfig> Boosters => BoostersSettings.required.boosters;

    private BoostersSectionTutorial SectionTutorial => Find<BoostersSectionTutorial>();

    private BoosterBuyTutorial BuyTutorial => Find<BoosterBuyTutorial>();

    /// <summary>A finished level behind the player; the lessons done or not; the gems held.</summary>
    private void Prepare(bool tutorialsDone = true, float hard = 0f)
    {
        // Without this flag the menu stays switched off, as the fresh install test shows.
        Saves.SetAndWrite(LevelManager.LevelOnceCompletedKey, true, SavePaths.crossLevelDefaultFile);
        Saves.SetAndWrite(BoostersSectionTutorial.SaveKey, tutorialsDone, SavePaths.crossLevelDefaultFile);
        Saves.SetAndWrite(BoosterBuyTutorial.SaveKey, tutorialsDone, SavePaths.crossLevelDefaultFile);
        // No scene container exists yet, so the amount is set on a model made here and reaches the
        // scene's own model through the save.
        new HardCurrencyModel().amount = hard;
    }

    private void LoadAfterLoader()
    {
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
        // Goes a little past the loader, so that whatever starts when it disappears has time to
        // run before a test looks or taps.
        _host.StepSeconds(0.6f);
    }

    private void Tap(Component element)
    {
        // Layouts are arranged first, because bounds read before that could be out of date and the
        // press would land beside the element.
        _host.Runtime.Module<UiSystem>().ArrangeLayouts();
        var bounds = element.GetComponent<UiRect>()!.ScreenBounds;
        var pointer = _host.Runtime.Module<GameInput>().Pointer;
        // Presses the centre: a rectangle at X 100 with a width of 40 is pressed at 120. The press
        // goes to whatever lies on top at that point, so an element under an overlay does not
        // receive it.
        pointer.Press(new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
        // A step between press and release lets the game see the two as separate events; the time
        // after the release lets the reaction begin.
        _host.Step();
        pointer.Release();
        _host.StepSeconds(0.1f);
    }

    /// <summary>
    /// Initialize comes before Show on each opening, also when the same pop-up is opened again. The
    /// half second lets it finish appearing, so that its elements can be tapped.
    /// </summary>
    private StartLevelPopUp OpenStartPopup()
    {
        var popup = Resolve<PopupStorage>().Get<StartLevelPopUp>()!;
        popup.Initialize(1);
        popup.Show();
        _host.StepSeconds(0.5f);
        return popup;
    }

    [Fact]
    public void The_menu_opens_on_the_level_section_with_the_shop_hidden_and_the_third_tab_locked()
    {
        Prepare();
        LoadAfterLoader();

        Assert.True(Menu.Object.ActiveInHierarchy);
        Assert.Same(Menu.defaultTab, Menu.currentTab);
        Assert.True(Tabs[0].section!.ActiveSelf);
        Assert.False(Tabs[1].section!.ActiveSelf);
        // The locked tab has no section object at all, so code that goes through the tabs must
        // allow for null here.
        Assert.Null(Tabs[2].section);
        Assert.False(Tabs[2].button.Interactable);
        Assert.Equal(["Level", "Shop", "Events"], Tabs.Select(t => t.title));
        Assert.Equal(Boosters.Select(b => b.title), Shop.views.Select(v => v.config!.title));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_tab_tap_switches_the_section_and_slides_the_highlight_a_locked_tab_and_the_current_one_change_nothing()
    {
        Prepare();
        LoadAfterLoader();
        var selector = Find<MenuSelectorView>();

        Tap(Tabs[2]);
        Assert.Same(Tabs[0], Menu.currentTab);
        Assert.True(Tabs[0].section!.ActiveSelf);

        Tap(Tabs[1]);
        Assert.Same(Tabs[1], Menu.currentTab);
        Assert.False(Tabs[0].section!.ActiveSelf);
        Assert.True(Tabs[1].section!.ActiveSelf);
        // Tap has already stepped 0.1 s after the release, so this holds only while the slide
        // lasts longer than that; a shorter MoveDuration would break the check.
        Assert.True(selector.moving);
        _host.Step();
        _host.StepSeconds(MenuSelectorView.MoveDuration + 0.05f);
        Assert.Equal(Tabs[1].GetComponent<UiRect>()!.ScreenPosition.X, selector.GetComponent<UiRect>()!.ScreenPosition.X, 0.5f);
        Assert.Equal("Shop", selector.Object.GetComponentsInChildren<Label>().Single().Text);

        // Goes straight to the menu, past the button, with the tab that is already current: no
        // slide may start and the section must stay on.
        Menu.SetSection(Tabs[1]);
        Assert.False(selector.moving);
        Assert.True(Tabs[1].section!.ActiveSelf);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_press_on_the_menu_never_starts_the_run_a_drag_on_the_track_does_and_the_menu_fades()
    {
        Prepare();
        LoadAfterLoader();
        var start = Find<LevelStartManager>();

        Tap(Tabs[1]);
        Tap(Shop.views[0]);
        var pointer = _host.Runtime.Module<GameInput>().Pointer;
        var bounds = Tabs[0].GetComponent<UiRect>()!.ScreenBounds;
        // This drag covers 60 pixels to the right but begins on a tab. The later one on the open
        // track starts the run with only 20, so it is the place of the press that decides and not
        // the distance.
        pointer.Press(new Vector2(bounds.X + 20f, bounds.Y + 20f));
        _host.Step();
        pointer.MoveTo(new Vector2(bounds.X + 80f, bounds.Y + 30f));
        _host.StepSeconds(0.2f);
        pointer.Release();
        _host.Step();
        Assert.False(start.levelStarted);

        pointer.Press(new Vector2(1180, 300));
        _host.Step();
        pointer.MoveTo(new Vector2(1160, 300));
        _host.Step();
        Assert.True(start.levelStarted);
        // The menu object is switched off at the end of the fade and not when the run starts,
        // hence the wait.
        _host.StepSeconds(LevelStartUIValidator.FadeDuration + 0.05f);
        Assert.False(Menu.Object.ActiveSelf);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    /// <summary>
    /// Gems equal to the price are the edge case: a strict comparison would refuse the purchase,
    /// while here 10 minus 10 must leave 0.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_gems_counts_the_booster_and_takes_the_badge_away()
    {
        var cheapest = 10;
        Prepare(hard: cheapest);
        LoadAfterLoader();
        var badge = Find<ShopTabNotifier>();
        Assert.True(badge.shown);
        Tap(Tabs[1]);
        // Single also requires that exactly one card has this price; a second booster at 10 would
        // make it throw.
        var card = Shop.views.Single(v => v.config!.price == cheapest);

        Tap(card);

        Assert.Equal(0f, Hard.amount);
        Assert.Equal(1, card.config!.amount);
        // The count is stored under the booster's id followed by the suffix, so changing an id
        // would lose the amounts already saved.
        Assert.Equal(1, Saves.Get(card.config.id + BoosterConfig.AmountSuffix, 0, BoosterConfig.savePath));
        Assert.Equal("Obtained: 1", card.obtainedText!.Text);
        // The badge's state drops with the purchase, but its visual is switched off only after it
        // has scaled down, so the two are checked at different times.
        Assert.False(badge.shown);
        _host.StepSeconds(TabNotifier.ScaleDuration + 0.05f);
        Assert.False(badge.visual!.ActiveSelf);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_purchase_short_of_gems_changes_nothing_and_shows_the_notice()
    {
        Prepare(hard: 5);
        LoadAfterLoader();
        Tap(Tabs[1]);

        // With 5 gems held and a lowest price of 10, the first card is out of reach whatever it
        // costs.
        Tap(Shop.views[0]);

        Assert.Equal(5f, Hard.amount);
        Assert.All(Boosters, b => Assert.Equal(0, b.amount));
        Assert.True(Shop.notEnoughMoney!.ActiveSelf);
        // The notice takes two steps of NoticeStepDuration before it is gone; the extra 0.1 s
        // keeps the check off the exact end.
        _host.StepSeconds(2 * MenuBoostersShop.NoticeStepDuration + 0.1f);
        Assert.False(Shop.notEnoughMoney.ActiveSelf);
    }

    [Fact]
    public void A_change_of_gems_recolours_every_price_at_once()
    {
        Prepare(hard: 0);
        LoadAfterLoader();
        Tap(Tabs[1]);
        Assert.All(Shop.views, v => Assert.Equal(BoosterBuyShopView.UnaffordableColor, v.pricePanel!.label.Color));

        // Earning the highest price makes every card affordable at once. No step runs before the
        // checks, so the colours must change within the call itself, and likewise when Use brings
        // the amount back to 0.
        Hard.Earn(Boosters.Max(b => b.price), true);

        Assert.All(Shop.views, v => Assert.Equal(BoosterBuyShopView.AffordableColor, v.pricePanel!.label.Color));
        Hard.Use(Hard.amount);
        Assert.All(Shop.views, v => Assert.Equal(BoosterBuyShopView.UnaffordableColor, v.pricePanel!.label.Color));
    }

    [Fact]
    public void A_booster_none_owned_is_not_available_a_tap_selects_an_owned_one_and_a_reopened_popup_starts_unselected()
    {
        Prepare();
        // Set before the scene is loaded. The other boosters stay at 0, which makes views[1] the
        // one that is not owned.
        Boosters[0].SetAmount(2);
        LoadAfterLoader();
        var popup = OpenStartPopup();
        var views = popup.boosterSelectViews;
        Assert.Equal(Boosters, views.Select(v => v.config));

        var none = views[1];
        Assert.True(none.notAvailableView!.ActiveSelf);
        Tap(none);
        Assert.False(none.isSelected);
        // The selection is held by the view and by the config, so a refused tap must leave both
        // unchanged.
        Assert.False(none.config!.selected);

        var owned = views[0];
        Assert.False(owned.notAvailableView!.ActiveSelf);
        Assert.Equal("2", owned.obtainedText!.Text);
        Tap(owned);
        Assert.True(owned.isSelected);
        Assert.True(owned.selectedView!.ActiveSelf);
        Assert.True(Saves.Get(owned.config!.id + BoosterConfig.SelectedSuffix, false, BoosterConfig.savePath));

        popup.Hide();
        _host.StepSeconds(0.5f);
        popup = OpenStartPopup();
        // Opening again must clear the stored selection along with the marks on the views;
        // otherwise a booster would stay selected while its view showed nothing. The tap that
        // follows shows that it can still be chosen.
        Assert.All(popup.boosterSelectViews, v => Assert.False(v.isSelected));
        Assert.False(Boosters[0].selected);
        Tap(popup.boosterSelectViews[0]);
        Assert.True(popup.boosterSelectViews[0].isSelected);
        Assert.True(Boosters[0].selected);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Start_reloads_the_game_scene_behind_the_loading_screens_into_the_menu()
    {
        Prepare();
        LoadAfterLoader();
        var before = Menu;
        var popup = OpenStartPopup();

        Tap(popup.startButton!);
        Assert.True(SceneChanger.instance.changePending);
        // Both conditions are needed: a different MenuManager shows that the scene was replaced,
        // and the hidden loader that nothing covers the new one any more.
        Assert.True(_host.StepUntil(() => Find<MenuManager>() != before && !SceneChanger.instance.loaderShown, 900));
        _host.StepSeconds(0.6f);

        Assert.True(Menu.Object.ActiveInHierarchy);
        Assert.True(Menu.currentTab!.section!.ActiveSelf);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    /// <summary>
    /// Prepare is not called, so no level has ended yet. Gems still at 0 show that the tutorial's
    /// top-up did not run unseen either.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_neither_the_menu_nor_a_tutorial_shows()
    {
        LoadAfterLoader();

        Assert.False(Menu.Object.ActiveSelf);
        Assert.False(SectionTutorial.shown);
        Assert.False(SectionTutorial.overlay!.Object.ActiveSelf);
        Assert.Equal(0f, Hard.amount);
    }

    /// <summary>
    /// The top-up fills the gap to the lowest price and does not add a fixed sum: 3 gems gain 7 and
    /// become 10, while 12 are already enough and stay 12.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(12f, 12f)]
    public void The_section_tutorial_tops_the_gems_up_to_the_cheapest_booster(float held, float after)
    {
        // The expected amounts above rest on this price, so a change in the booster settings fails
        // here first, with a clear cause.
        Assert.Equal(10, BoostersSettings.required.lowestPrice);
        Prepare(tutorialsDone: false, hard: held);
        LoadAfterLoader();

        Assert.Equal(after, Hard.amount);
        Assert.True(SectionTutorial.shown);
        Assert.True(SectionTutorial.overlay!.Object.ActiveSelf);
        Assert.Equal(SimpleButtonOverlayTutorial.OverlayAlpha, SectionTutorial.overlay.Alpha, 0.01f);
        Assert.False(SectionTutorial.stopTime);
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_raised_shop_tab_completes_the_section_tutorial_and_the_pointed_card_buys_one_and_completes_the_next()
    {
        Prepare(tutorialsDone: false, hard: 3f);
        LoadAfterLoader();
        var start = Find<LevelStartManager>();

        // The overlay takes a press anywhere else, even on the track.
        Tap(Tabs[0]);
        var pointer = _host.Runtime.Module<GameInput>().Pointer;
        // The same drag starts the run in the test without tutorials, so it is the overlay that
        // stops it here.
        pointer.Press(new Vector2(1180, 300));
        _host.Step();
        pointer.MoveTo(new Vector2(1160, 300));
        _host.Step();
        pointer.Release();
        _host.Step();
        Assert.False(start.levelStarted);
        Assert.True(SectionTutorial.shown);

        Tap(Tabs[1]);
        Assert.True(SectionTutorial.tutorialCompleted.value);
        Assert.True(Saves.Get(BoostersSectionTutorial.SaveKey, false, SavePaths.crossLevelDefaultFile));
        Assert.Same(Tabs[1], Menu.currentTab);
        Assert.True(BuyTutorial.shown);
        var card = BuyTutorial.boosterBuyShopView!;
        // The card pointed at is the first one in shop order that the gems can pay for, and after
        // the top-up from 3 they are exactly 10.
        Assert.Same(Shop.views.First(v => v.config!.price <= 10), card);
        Assert.True(card.handPointer!.Object.ActiveSelf);

        Tap(card);
        Assert.Equal(1, card.config!.amount);
        Assert.Equal(0f, Hard.amount);
        Assert.True(Saves.Get(BoosterBuyTutorial.SaveKey, false, SavePaths.crossLevelDefaultFile));
        Assert.False(BuyTutorial.shown);
        // The tutorial counts as done at once, but the hand and the overlay are switched off only
        // when their fade has ended.
        _host.StepSeconds(SimpleButtonOverlayTutorial.FadeDuration + 0.1f);
        Assert.False(card.handPointer.Object.ActiveSelf);
        Assert.False(SectionTutorial.overlay!.Object.ActiveSelf);

        // A second press: a buy attempt as any other, the tutorial stays done.
        var completions = 0;
        // Subscribed after the first completion, so it would count a repeat only. The gems are at
        // 0 by now, which is why the second tap buys nothing.
        BuyTutorial.onComplete.On(() => completions++);
        Tap(card);
        Assert.Equal(0, completions);
        Assert.Equal(1, card.config.amount);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    /// <summary>
    /// The tutorial looks for its card when it is shown and does not look again in the same scene,
    /// so gems earned later help only after a reload.
    /// </summary>
    [Fact]
    public void The_buy_tutorial_without_an_affordable_card_shows_nothing_until_the_next_load()
    {
        Prepare(tutorialsDone: false, hard: 0f);
        // Overrides the value Prepare has just written, so only the buy tutorial is left to do and
        // the section tutorial cannot top the gems up to 10.
        Saves.SetAndWrite(BoostersSectionTutorial.SaveKey, true, SavePaths.crossLevelDefaultFile);
        LoadAfterLoader();

        Tap(Tabs[1]);
        Assert.True(BuyTutorial.shown);
        Assert.Null(BuyTutorial.boosterBuyShopView);
        Hard.Earn(50f, true);
        // Leaving the shop and coming back must not make the tutorial choose a card, although 50
        // gems would now pay for one.
        Tap(Tabs[0]);
        Tap(Tabs[1]);
        Assert.Null(BuyTutorial.boosterBuyShopView);
        Assert.False(BuyTutorial.tutorialCompleted.value);

        // The same host loads the scene again over the same save: the 50 gems are kept and the
        // tutorial is still not completed, so this time a card is found.
        LoadAfterLoader();
        Tap(Tabs[1]);
        Assert.NotNull(BuyTutorial.boosterBuyShopView);
    }
}

/*
 * Checks how PopupStorage finds popups and which signals it passes on. Registration follows the
 * order in which the stage's callback creates the popups, and that order decides which match wins.
 */
using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

public sealed class PopupStorageTests
{
    [Fact]
    public void Popups_are_found_by_id_and_by_type_the_first_registered_winning()
    {
        DefaultPopup first = null!, second = null!;
        FirstTypePopup typed = null!;
        SecondTypePopup other = null!;
        using var stage = new PopupStage(s =>
        {
            first = s.Popup<DefaultPopup>("First", id: "Shop");
            typed = s.Popup<FirstTypePopup>("Typed");
            second = s.Popup<DefaultPopup>("Second", id: "Shop");
            other = s.Popup<SecondTypePopup>("Other");
        });
        var storage = stage.Storage;

        Assert.Equal(new BasePopup[] { first, typed, second, other }, storage.popups);
        Assert.Same(first, storage.Get("Shop"));
        // Ids are compared with case: "shop" does not find "Shop".
        Assert.Null(storage.Get("shop"));
        Assert.Same(typed, storage.Get(nameof(FirstTypePopup)));
        // A base type matches its subclasses, so both Typed and Other qualify and the earlier one
        // is returned.
        Assert.Same(typed, storage.Get<TypePopup>());
        Assert.Same(other, storage.Get<SecondTypePopup>());
        Assert.True(storage.TryGet<BasePopup>(out var any));
        Assert.Same(first, any);
        Assert.False(storage.TryGet("Missing", out _));
    }

    [Fact]
    public void The_storage_raises_on_hide_once_per_popup_at_injection_and_not_after_animated_hides()
    {
        var hidden = new List<BasePopup>();
        var shown = new List<BasePopup>();
        FirstTypePopup a = null!;
        SecondTypePopup b = null!;
        using var stage = new PopupStage(s =>
        {
            // Injected before the popups, so it hears their forced hides.
            s.Add<StorageListener>("Listener").Configure(hidden, shown);
            a = s.Popup<FirstTypePopup>("A");
            b = s.Popup<SecondTypePopup>("B");
        });

        // Each popup is hidden by force once when it is injected, and the listener hears both in
        // creation order.
        Assert.Equal(new BasePopup[] { a, b }, hidden);
        a.Show();
        stage.Host.StepSeconds(0.5f);
        a.Hide();
        stage.Host.StepSeconds(0.5f);

        // The list is unchanged although a was hidden again: the animated hide does not raise
        // onHide, while the show above did raise onShow.
        Assert.Equal(new BasePopup[] { a, b }, hidden);
        Assert.Equal(new BasePopup[] { a }, shown);
    }
}

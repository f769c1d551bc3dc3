/*
 * Checks how a Hud fades its items out and in while several senders hold it hidden. The
 * constructor binds one Hud in a started container and injects two items, which register
 * themselves with it. Hide and Show take a sender object as the holder's identity, so tests use
 * plain objects as holders. They then step the stage and compare both items' alphas with the
 * half-second fade.
 */
using Engine.Injection;
using Engine.Tweens;
using GameCore.Tests.Fx;
using Morvel.Core.UI.Menus;

namespace GameCore.Tests.UI;

public sealed class HudTests : IDisposable
{
    private readonly EffectStage _stage = new();
    private readonly Hud _hud;
    private readonly HudItem _coins;
    private readonly HudItem _gems;

    public HudTests()
    {
        _hud = _stage.Place<Hud>();
        var container = new Container(runtime: _stage.Runtime);
        container.Bindings.BindInstance(_hud);
        container.Start();
        _coins = Item("Coins", container);
        _gems = Item("Gems", container);
    }

    public void Dispose() => _stage.Dispose();

    private float[] Alphas => [_coins.canvasGroup.Alpha, _gems.canvasGroup.Alpha];

    private HudItem Item(string name, Container container)
    {
        var item = _stage.Runtime.CreateObject(name, _hud.Transform).AddComponent<HudItem>();
        container.Inject(item);
        // Injected a second time on purpose: the items must still appear only once in the hud's
        // list.
        container.Inject(item);
        return item;
    }

    [Fact]
    public void Injected_items_join_their_hud_once_each_in_order()
    {
        Assert.Equal([_coins, _gems], _hud.items);
    }

    [Fact]
    public void With_two_holders_the_hud_stays_hidden_until_the_second_shows_it_and_then_fades_in_over_half_a_second()
    {
        var popup = new object();
        var roll = new object();
        _hud.Hide(popup);
        _hud.Hide(roll);
        _stage.Seconds(0.55f);
        Assert.Equal([0f, 0f], Alphas);

        // One of the two holders lets go, and roll still keeps the hud hidden.
        _hud.Show(popup);
        _stage.Seconds(0.55f);
        Assert.True(_hud.isHide);
        Assert.Equal([0f, 0f], Alphas);

        _hud.Show(roll);
        Assert.False(_hud.isHide);
        _stage.Seconds(0.25f);
        Assert.All(Alphas, a => Assert.InRange(a, 0.3f, 0.95f));
        // 0.52 seconds since the last holder let go, just past the end of the fade.
        _stage.Seconds(0.27f);
        Assert.Equal([1f, 1f], Alphas);
    }

    [Fact]
    public void A_new_holder_while_hidden_is_recorded_without_a_new_fade()
    {
        var popup = new object();
        var roll = new object();
        _hud.Hide(popup);
        _stage.Seconds(0.25f);
        var midway = _coins.canvasGroup.Alpha;

        _hud.Hide(roll);
        // One running fade per item; a fade restarted on top of the old ones would raise this
        // count.
        Assert.Equal(2, _stage.Runtime.Tweens().ActiveCount);
        _hud.Show(popup);
        // 0.75 seconds after the first hide, so its fade has ended although its first holder has
        // gone.
        _stage.Seconds(0.5f);

        Assert.InRange(midway, 0.05f, 0.95f);
        Assert.True(_hud.isHide);
        Assert.Equal([0f, 0f], Alphas);
    }

    [Fact]
    public void Show_from_a_sender_that_never_hid_it_fades_every_item_to_1()
    {
        _coins.canvasGroup.Alpha = 0.2f;

        _hud.Show(new object());
        _stage.Seconds(0.55f);

        Assert.Equal([1f, 1f], Alphas);
    }
}

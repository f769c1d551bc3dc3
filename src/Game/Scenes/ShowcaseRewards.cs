/*
 * Runs a countdown in OnFrame that sends one reward each time it ends. The running count _sent
 * picks the currency and the source, and the point taken for that source goes to the fly-in
 * animation. The animation's callbacks credit the model share by share and hand the point back, so
 * sending a reward does not itself change a balance.
 */
using Engine.Core;
using Engine.Injection;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;

namespace Game.Scenes;

/// <summary>
/// Every little while sends a reward from one of its world points into the HUD: coins and gems by turns, each
/// icon credited as it lands.
/// </summary>
public sealed class ShowcaseRewards : Component, IFrameUpdate
{
    [DesignerField] private List<Transform> _coinSources = new();
    [DesignerField] private List<Transform> _gemSources = new();
    [DesignerField(Min = 1)] private int _coins = 25;
    [DesignerField(Min = 1)] private int _gems = 3;
    [DesignerField(Above = 0)] private float _interval = 1.2f;
    [DesignerField(Min = 0)] private float _firstAfter = 0.3f;

    [Inject] private SoftCurrencyFlyInAnimation _coinFlyIn = null!;
    [Inject] private HardCurrencyFlyInAnimation _gemFlyIn = null!;
    [Inject] private CollectCurrencyPoints _points = null!;
    [Inject] private SoftCurrencyModel _softCurrency = null!;
    [Inject] private HardCurrencyModel _hardCurrency = null!;

    private float _untilNext;
    private int _sent;

    public void OnFrame()
    {
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f)
        {
            return;
        }

        _untilNext = _interval;
        // Odd counts send gems and even ones coins; without gem sources the odd turns fall back to
        // coins.
        var gems = _sent % 2 == 1 && _gemSources.Count > 0;
        var sources = gems ? _gemSources : _coinSources;
        if (sources.Count == 0)
        {
            return;
        }

        // Halving the count steps both lists once per coin-and-gem pair: with two sources in each,
        // counts 0 to 3 use coin 0, gem 0, coin 1, gem 1.
        var source = sources[_sent / 2 % sources.Count];
        _sent++;
        var start = _points.GetPoint(source.Position);
        if (gems)
        {
            _gemFlyIn.Earn(_gems, start, share => _hardCurrency.Earn(share, true), () => _points.ReturnPoint(start));
        }
        else
        {
            _coinFlyIn.Earn(_coins, start, share => _softCurrency.Earn(share, true), () => _points.ReturnPoint(start));
        }
    }

    protected override void OnStart() => _untilNext = _firstAfter;
}

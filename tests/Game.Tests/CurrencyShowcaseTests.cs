/*
 * Plays the CurrencyShowcase scene headless against a throwaway save folder and reads both
 * counters twice: after half a second, when each still shows 0, and about 4.6 seconds in, when
 * coins show 50 and gems 3.
 */
using Engine.Hosting;
using Morvel.Core.Currencies.Views.Displays;

namespace Game.Tests;

public sealed class CurrencyShowcaseTests
{
    [Fact]
    public void The_counters_catch_coins_from_the_chests_and_gems_from_the_crystal_by_turns()
    {
        // A new GUID names the folder on each run, so balances saved by an earlier run cannot
        // change the starting zeros.
        var saves = Path.Combine(Path.GetTempPath(), "currency-showcase-tests", Guid.NewGuid().ToString("N"));
        var options = RuntimeOptions.ForTests();
        options.SaveRoot = saves;
        using var host = new HeadlessHost(options);
        host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load("CurrencyShowcase");
        host.Step();
        var scene = host.Runtime.Scenes.Active;
        var coins = scene.FindFirst<SoftCurrencyDisplay>()!;
        var gems = scene.FindFirst<HardCurrencyDisplay>()!;

        host.StepSeconds(0.5f);
        Assert.Equal(("0", "0"), (coins.amountText!.Text, gems.amountText!.Text));
        host.StepSeconds(4.1f);

        Assert.Equal("50", coins.amountText!.Text);
        Assert.Equal("3", gems.amountText!.Text);
        Assert.Empty(host.Runtime.Log.Errors);
        Directory.Delete(saves, recursive: true);
    }
}

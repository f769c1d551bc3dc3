/*
 * Checks the on-screen log console against a headless host. The tests write to the runtime's log
 * and read the console's Lines, which hold text, level and colour, so no drawing is needed. The
 * others cover the console's visibility switch, its place above other canvases, the system that
 * tracks the live console, and the runtime's memory figures. One host is shared by the helpers
 * within a test and disposed after it.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.Diagnostics;

/// <summary>The log console: the newest entries coloured by level, a switch that returns what it did, its own canvas on top.</summary>
public sealed class DebugConsoleTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public void Dispose() => _host.Dispose();

    private EngineLog Log => _host.Runtime.Log;

    /// <summary>
    /// A small default limit, so that a handful of entries is enough to push old ones out.
    /// </summary>
    private DebugConsole AddConsole(int maxLines = 3)
    {
        var console = _host.Runtime.CreateObject("Console").AddComponent<DebugConsole>();
        console.MaxLines = maxLines;
        return console;
    }

    [Fact]
    public void It_shows_the_newest_entries_oldest_first_each_in_its_level_colour()
    {
        var console = AddConsole(maxLines: 3);
        // Drops whatever was logged while the host and console were set up, leaving only the four
        // entries below.
        Log.Clear();
        Log.Info("first");
        Log.Debug("second");
        Log.Warning("third");
        // The fourth entry exceeds the limit of 3 and pushes out "first". Only the text before the
        // line break is shown, without the second line or the stack trace.
        Log.Error("fourth\nwith more lines", "at Somewhere()");

        Assert.Equal(
            [("second", LogLevel.Debug, console.DebugColor), ("third", LogLevel.Warning, console.WarningColor),
             ("fourth", LogLevel.Error, console.ErrorColor)],
            console.Lines.Select(l => (l.Text, l.Level, l.Color)));
    }

    [Fact]
    public void The_same_lines_are_handed_out_until_the_log_changes()
    {
        var console = AddConsole();
        var before = console.Lines;
        // Reading twice without a new entry must return the same object, so a caller can compare
        // references to see whether anything changed. A new entry then gives a new list and leaves
        // the one already handed out alone.
        Assert.Same(before, console.Lines);

        Log.Info("news");

        Assert.NotSame(before, console.Lines);
        Assert.Equal("news", console.Lines[^1].Text);
    }

    [Fact]
    public void A_long_message_is_cut_with_an_ellipsis()
    {
        var console = AddConsole();
        console.MaxLineLength = 10;

        Log.Info(new string('a', 30));

        // The ellipsis counts towards the limit: 9 letters and the ellipsis make 10 characters.
        Assert.Equal(new string('a', 9) + "…", console.Lines[^1].Text);
    }

    [Fact]
    public void The_switch_flips_its_canvas_and_returns_the_new_state()
    {
        var console = AddConsole();
        Assert.True(console.IsShown);

        // The console starts out shown, so the first switch hides it. The return value, the canvas
        // and IsShown must all agree.
        Assert.False(console.ToggleVisibility());
        Assert.False(console.Canvas.Enabled);
        Assert.False(console.IsShown);
        Assert.True(console.ToggleVisibility());
        Assert.True(console.IsShown);
    }

    [Fact]
    public void Its_canvas_sorts_above_every_other()
    {
        // A high sort order for the game's canvas, so the console cannot come out on top merely by
        // being created later.
        var game = UiBuilder.CreateCanvas(_host.Runtime.Scenes.Active, "Game", sortOrder: 1000);
        var console = AddConsole();
        _host.Step();

        // The list runs from lowest to highest, so the last canvas is the one on top.
        Assert.Same(console.Canvas, _host.Runtime.Module<UiSystem>().SortedCanvases()[^1]);
        Assert.True(console.Canvas.SortOrder > game.SortOrder);
    }

    [Fact]
    public void The_runtime_knows_its_live_console_and_forgets_it_when_it_goes()
    {
        var consoles = _host.Runtime.Module<DebugConsoleSystem>();
        Assert.Null(consoles.Current);

        var console = AddConsole();
        Assert.Same(console, consoles.Current);

        // Switching the object off is enough for the console to be forgotten, at once and without
        // a step.
        console.Object.SetActive(false);
        Assert.Null(consoles.Current);
        // Active again, the console is current once more, so the final check shows that
        // destruction clears it too.
        console.Object.SetActive(true);
        console.Object.Destroy();
        // Destroy is deferred to the end of the frame, so the console goes only with this step.
        _host.Step();
        Assert.Null(consoles.Current);
    }

    [Fact]
    public void Memory_figures_are_0_without_a_device_and_what_the_host_gives_otherwise()
    {
        // The test options supply no counters here, and the runtime answers with zeros instead of
        // null or an error.
        Assert.Equal((0L, 0L, 0L), Figures(_host.Runtime.Memory));

        var options = RuntimeOptions.ForTests();
        // Three different values, so that a mix-up between the figures would show.
        options.MemoryCounters = new ManualMemoryCounters { TotalAllocatedBytes = 10, TotalReservedBytes = 20, ManagedHeapUsedBytes = 5 };
        using var host = new HeadlessHost(options);

        Assert.Equal((10L, 20L, 5L), Figures(host.Runtime.Memory));
    }

    private static (long, long, long) Figures(IMemoryCounters memory) =>
        (memory.TotalAllocatedBytes, memory.TotalReservedBytes, memory.ManagedHeapUsedBytes);
}

/*
 * Drives TimeFetcher through real HTTP requests to a loopback server while a manual clock supplies
 * the runtime's time. MakeFetcher configures and activates a component, StepSettled alternates
 * frames with real waits for the network, and the signal handlers record each update, the clock
 * reading at that moment, and the failures. Tests then compare the fetcher's time with the
 * recorded answer plus elapsed clock time, or with the device clock when no answer was accepted.
 */
using Engine.Hosting;
using Engine.Network;
using Engine.Timing;
using GameCore.Tests.Support;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Utilities.Datas;

/// <summary>The clock against a server on this machine; the runtime's clock is manual, so real time only carries the answers.</summary>
public sealed class TimeFetcherTests : IDisposable
{
    private const string Answer = "2024-03-01T10:00:00.123456+00:00";
    /// <summary>
    /// The fraction .123456 s is 1,234,560 ticks of 100 ns, added separately because this
    /// constructor goes no finer than whole seconds.
    /// </summary>
    private static readonly DateTime AnswerUtc = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc).AddTicks(1_234_560);

    private readonly HeadlessHost _host;
    private readonly ManualSystemClock _clock;
    private readonly List<DateTime> _updates = new();
    /// <summary>
    /// Holds the stopwatch reading for the update at the same index in _updates, so a test can work
    /// out how much clock time passed after the answer arrived.
    /// </summary>
    private readonly List<TimeSpan> _updateElapsed = new();
    private int _failures;

    public TimeFetcherTests()
    {
        var options = RuntimeOptions.ForTests();
        options.WebClient = new HttpWebClient();
        // The cast relies on ForTests supplying a ManualSystemClock. The reference is kept so that
        // tests can move device time and read elapsed time themselves.
        _clock = (ManualSystemClock)options.SystemClock!;
        _host = new HeadlessHost(options);
        _host.Runtime.Scenes.Register("A", _ => { });
        _host.Runtime.Scenes.LoadNow("A");
    }

    public void Dispose() => _host.Dispose();

    private WebRequests Web => _host.Runtime.Module<WebRequests>();

    private TimeFetcher MakeFetcher(string address, float interval = 25f, float timeout = 20f, int cap = 16 * 1024,
        int cheatSeconds = 0)
    {
        // The object starts inactive so that the address, interval, time-out and size cap are in
        // place, and both handlers attached, before SetActive lets the fetcher begin. Activating
        // first could send a request with unset fields or miss an early signal.
        var obj = _host.Runtime.CreateObject("Clock", active: false);
        var fetcher = obj.AddComponent<TimeFetcher>();
        Designer.Set(fetcher, "_serviceAddress", address);
        Designer.Set(fetcher, "_updateInterval", interval);
        Designer.Set(fetcher, "_requestTimeout", timeout);
        Designer.Set(fetcher, "_maxAnswerBytes", cap);
        if (cheatSeconds != 0)
        {
            fetcher.AddCheatTime(cheatSeconds);
        }

        fetcher.onTimeUpdate.On(t =>
        {
            _updates.Add(t);
            _updateElapsed.Add(_clock.Elapsed);
        });
        fetcher.onFailedWebRequest.On(() => _failures++);
        obj.SetActive(true);
        return fetcher;
    }

    /// <summary>Steps frames; after each, waits (in real time) until whatever is in flight has its result.</summary>
    private void StepSettled(int frames, float frameSeconds = HeadlessHost.DefaultFrame, Action? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step(1, frameSeconds);
            // Runs before the wait, while a request sent in this frame may still be outstanding.
            // Sampling after the wait would hide it.
            eachFrame?.Invoke();
            // An answer that arrives here is handled by a later frame, which is why tests that
            // need one step at least two frames. The 30 seconds are a real-time limit that turns a
            // hang into a failure.
            Assert.True(Web.WaitForResults(TimeSpan.FromSeconds(30)), "a request got no result in time");
        }
    }

    [Fact]
    public void Before_any_answer_now_is_the_device_clock_plus_the_saved_offset()
    {
        // A null answer leaves the request without a reply, so the fetcher stays in its state
        // before any fetch.
        using var server = new LoopbackTimeServer(() => null);
        var fetcher = MakeFetcher(server.BaseAddress, cheatSeconds: 3600);

        Assert.False(fetcher.isFetched);
        Assert.Equal(_clock.UtcNow.AddHours(1), fetcher.now);
        // Moving the device clock by three days must move the fetcher's time with it, which shows
        // that the time is computed on reading and not captured at start.
        _clock.UtcNow = _clock.UtcNow.AddDays(3);
        Assert.Equal(_clock.UtcNow.AddHours(1), fetcher.now);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void After_an_answer_now_runs_on_the_stopwatch_whatever_the_time_scale(float timeScale)
    {
        using var server = new LoopbackTimeServer(() => LoopbackTimeServer.TimeAnswer(Answer));
        // The interval of 1000 s far exceeds the 90 s stepped below, so no second answer can reset
        // the time being measured.
        var fetcher = MakeFetcher(server.BaseAddress, interval: 1000f);
        StepSettled(2);
        Assert.Equal([AnswerUtc], _updates);
        Assert.True(fetcher.isFetched);
        Assert.Equal(AnswerUtc, fetcher.lastFetchedTime);
        _host.Runtime.Time.TimeScale = timeScale;
        // Covers any clock time between the update signal and this point, so the expected value
        // stays exact to the tick.
        var sinceAnswer = _clock.Elapsed - _updateElapsed[0];

        // 180 frames of 0.5 s make 90 s. A time scale of 0 must not stop the fetched clock.
        StepSettled(180, 0.5f);

        Assert.Equal(AnswerUtc.AddSeconds(90) + sinceAnswer, fetcher.now);
        // Repeats the expectation as a literal: 10:00:00.123456 plus 90 s is 10:01:30.123456. A
        // mistake in AnswerUtc itself would therefore show up.
        Assert.Equal(new DateTime(2024, 3, 1, 10, 1, 30, DateTimeKind.Utc).AddTicks(1_234_560) + sinceAnswer, fetcher.now);
        Assert.Equal(DateTimeKind.Utc, fetcher.now.Kind);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void The_saved_offset_moves_now_before_and_after_the_answer()
    {
        using var server = new LoopbackTimeServer(() => LoopbackTimeServer.TimeAnswer(Answer));
        var device = _clock.UtcNow;
        var fetcher = MakeFetcher(server.BaseAddress, interval: 1000f, cheatSeconds: 3600);
        Assert.Equal(device.AddHours(1), fetcher.now);

        StepSettled(2);
        var sinceAnswer = _clock.Elapsed - _updateElapsed[0];
        Assert.Equal(AnswerUtc.AddHours(1) + sinceAnswer, fetcher.now);

        // Removing the offset takes effect on the next read, with no new answer needed: the hour
        // disappears and the time since the answer stays.
        fetcher.ResetCheatTime();
        Assert.Equal(AnswerUtc + sinceAnswer, fetcher.now);
    }

    [Fact]
    public void An_answer_with_an_offset_is_stored_as_utc()
    {
        // 10:00:00.5 at +02:00 is 08:00:00.5 in UTC, so storing the written hour unchanged would
        // fail.
        using var server = new LoopbackTimeServer(() => LoopbackTimeServer.TimeAnswer("2024-03-01T10:00:00.5+02:00"));
        var fetcher = MakeFetcher(server.BaseAddress, interval: 1000f);

        StepSettled(2);

        Assert.Equal([new DateTime(2024, 3, 1, 8, 0, 0, 500, DateTimeKind.Utc)], _updates);
        Assert.Equal(DateTimeKind.Utc, fetcher.lastFetchedTime.Kind);
    }

    /// <summary>
    /// Each row holds a label, the raw reply (null for none) and the expected failure count. The
    /// 20,000 filler characters exceed the default cap of 16 * 1024 = 16,384 bytes, both with a
    /// declared length and without one.
    /// </summary>
    public static TheoryData<string, string?, int> BadAnswers => new()
    {
        // A failed GET fires the failure once; an answer that cannot be read fires neither signal.
        { "stalls", null, 1 },
        { "500", LoopbackTimeServer.Json("{\"error\":\"busy\"}", 500), 1 },
        { "oversize with its length", LoopbackTimeServer.Json("{\"datetime\":\"" + new string('x', 20_000) + "\"}"), 1 },
        { "oversize without a length", LoopbackTimeServer.Http(200, new string(' ', 20_000) + "{}", withLength: false), 1 },
        { "not JSON", LoopbackTimeServer.Json("<html>hello</html>"), 0 },
        { "no datetime", LoopbackTimeServer.Json("{\"utc_datetime\":\"2024-03-01T10:00:00+00:00\"}"), 0 },
        { "a bad date", LoopbackTimeServer.TimeAnswer("2024-13-45T99:00:00+00:00"), 0 },
        { "a date in words", LoopbackTimeServer.TimeAnswer("March 1, 2024"), 0 },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_ends_its_request_without_a_time(string what, string? answer, int failures)
    {
        using var server = new LoopbackTimeServer(() => answer);
        // Only the stall waits for its time-out; the rest have ample time even on a busy machine.
        var fetcher = MakeFetcher(server.BaseAddress, timeout: answer == null ? 0.3f : 20f);
        // The request is already out on activation, before any frame is stepped.
        Assert.True(fetcher.isRequesting, what);

        StepSettled(3);

        Assert.False(fetcher.isRequesting, what);
        Assert.Equal(failures, _failures);
        Assert.Empty(_updates);
        Assert.False(fetcher.isFetched);
        Assert.Equal(_clock.UtcNow, fetcher.now);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void Refused_for_a_minute_it_keeps_one_request_out_at_a_time_about_once_a_second()
    {
        var fetcher = MakeFetcher(LoopbackTimeServer.ClosedAddress());
        var mostInFlight = 0;

        // 3600 default frames with a closed port. The peak of Web.InFlight proves that a retry
        // waits for the previous attempt to end.
        StepSettled(3600, eachFrame: () => mostInFlight = Math.Max(mostInFlight, Web.InFlight));

        Assert.Equal(1, mostInFlight);
        // The range allows for the frames each attempt takes to fail, which stretch the gap
        // between retries a little beyond a second.
        Assert.InRange(_failures, 55, 61);
        Assert.Empty(_updates);
        Assert.Equal(_clock.UtcNow, fetcher.now);
    }

    [Fact]
    public void With_the_server_gone_after_an_answer_now_ignores_device_clock_jumps()
    {
        // Has no using declaration because the server must go away in the middle of the test,
        // after the first answer is in.
        var server = new LoopbackTimeServer(() => LoopbackTimeServer.TimeAnswer(Answer));
        var fetcher = MakeFetcher(server.BaseAddress, interval: 5f);
        StepSettled(2);
        server.Dispose();
        var sinceAnswer = _clock.Elapsed - _updateElapsed[0];

        // 240 frames of 0.25 s make 60 s, room for about twelve requests at a 5 s interval; at
        // least ten must fail without disturbing the fetched time.
        StepSettled(240, 0.25f);
        _clock.UtcNow = _clock.UtcNow.AddHours(-7);

        Assert.Single(_updates);
        Assert.True(_failures >= 10);
        Assert.Equal(AnswerUtc.AddSeconds(60) + sinceAnswer, fetcher.now);
    }

    [Fact]
    public void An_update_interval_of_zero_sends_nothing()
    {
        using var server = new LoopbackTimeServer(() => LoopbackTimeServer.TimeAnswer(Answer));
        var fetcher = MakeFetcher(server.BaseAddress, interval: 0f);

        StepSettled(300);

        Assert.Equal(0, server.Requests);
        Assert.False(fetcher.isFetched);
        Assert.Equal(_clock.UtcNow, fetcher.now);
    }

    [Fact]
    public void A_second_fetcher_stays_idle_and_the_first_stays_across_scenes()
    {
        using var server = new LoopbackTimeServer(() => LoopbackTimeServer.TimeAnswer(Answer));
        var first = MakeFetcher(server.BaseAddress, interval: 1000f);
        _host.Runtime.Scenes.Register("B", _ => { });
        // The first fetcher is created in scene A and must outlive this load to remain the
        // instance when the second one appears.
        _host.Runtime.Scenes.LoadNow("B");
        var second = MakeFetcher(server.BaseAddress, interval: 1000f);

        StepSettled(3);

        Assert.Same(first, TimeFetcher.instance);
        Assert.False(second.isFetched);
        // The single request belongs to the first fetcher, so the second sent none.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void With_no_live_fetcher_the_clock_is_the_device_clock()
    {
        Assert.Null(TimeFetcher.instance);
        Assert.Equal(_clock.UtcNow, TimeFetcher.nowOrDevice);
    }
}

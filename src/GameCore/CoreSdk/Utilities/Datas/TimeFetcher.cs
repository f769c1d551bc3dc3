using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Network;
using Engine.Routines;
using Morvel.Core.Saves;
using Morvel.Core.Signals;

namespace Morvel.Core.Utilities;

/// <summary>
/// The game's clock for time-based rewards: it asks a world-time service for the UTC time and runs on from each
/// answer with the runtime's monotonic clock, so the device clock counts only until the first answer. A saved
/// offset in seconds, for testing, is added to every reading. The first fetcher to start stays for the whole run;
/// one in a later scene stays idle.
/// </summary>
public sealed class TimeFetcher : Component, IKeptAcrossScenes
{
    public const string timeApiPath = "/api/timezone/Etc/UTC";

    private static readonly string[] IsoFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz",
        "yyyy-MM-dd'T'HH:mm:sszzz",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'",
        "yyyy-MM-dd'T'HH:mm:ss'Z'",
    ];

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = false };

    /// <summary>Seconds between two requests once an answer has come; 0 or less sends none at all.</summary>
    [DesignerField] private float _updateInterval = 25f;

    /// <summary>The world-time service: scheme and host; the time path is added.</summary>
    [DesignerField] private string _serviceAddress = "https://worldtimeapi.org";

    /// <summary>Seconds a request may take, answer included.</summary>
    [DesignerField(Above = 0)] private float _requestTimeout = 10f;

    /// <summary>The largest answer read; a longer one fails the request.</summary>
    [DesignerField(Min = 1)] private int _maxAnswerBytes = 16 * 1024;

    private DateTime _lastFetchedTime;
    private TimeSpan _fetchedAtElapsed;
    private int _answerCount;
    private TheSaveProperty<int>? _cheatAddTimeSaveCached;
    private Routine? _requestRoutine;
    private WebRequest? _request;

    public TimeFetcher()
    {
        onTimeUpdate = new TheSignal<DateTime>();
        onFailedWebRequest = new TheSignal();
    }

    /// <summary>The live fetcher of the current runtime, or null when none has started.</summary>
    Component? IKeptAcrossScenes.KeptInstance => instance;

    public static TimeFetcher? instance
    {
        get
        {
            var live = EngineRuntime.Current?.TryGetModule<TimeFetcherRegistry>()?.Instance;
            return live.IsGone() ? null : live;
        }
    }

    /// <summary>The live fetcher's <see cref="now"/>; with none live, the device's UTC clock.</summary>
    public static DateTime nowOrDevice => instance?.now ?? EngineRuntime.RequireCurrent().Clock.UtcNow;

    /// <summary>Carries the UTC time of each new answer.</summary>
    public TheSignal<DateTime> onTimeUpdate { get; }

    /// <summary>Fires once for each request that got no usable answer from the server (status, refused, timeout, too large).</summary>
    public TheSignal onFailedWebRequest { get; }

    public bool isFetched { get; private set; }

    public DateTime lastFetchedTime => _lastFetchedTime;

    public string timeApiUrl => (Runtime.Module<TimeFetcherRegistry>().ServiceAddressOverride ?? _serviceAddress).TrimEnd('/') + timeApiPath;

    public DateTime now
    {
        get
        {
            var clock = Runtime.Clock;
            var time = _lastFetchedTime != default
                ? _lastFetchedTime + (clock.Elapsed - _fetchedAtElapsed)
                : clock.UtcNow;
            return DateTime.SpecifyKind(time, DateTimeKind.Utc).AddSeconds(cheatAddTime.value);
        }
    }

    public DateTime today => now.Date;

    /// <summary>True while a request is out and unanswered.</summary>
    public bool isRequesting => _requestRoutine is { IsRunning: true };

    private TheSaveProperty<int> cheatAddTime =>
        _cheatAddTimeSaveCached ??= new TheSaveProperty<int>("AddTimeCheat", SavePaths.crossLevelFolder + "TimeFetcher.save", 0);

    public void FetchTime(DateTime time)
    {
        isFetched = true;
        _lastFetchedTime = time;
        _fetchedAtElapsed = Runtime.Clock.Elapsed;
        _answerCount++;
        onTimeUpdate.Dispatch(time);
    }

    /// <summary>Asks once; <paramref name="onSuccess"/> gets the UTC time if an answer comes.</summary>
    public void GetTime(Action<DateTime>? onSuccess) => StartRoutine(GetInternetTime(onSuccess));

    /// <summary>Starts the periodic requests if they are not running already.</summary>
    public void UpdateTime()
    {
        if (_loop is not { IsRunning: true })
        {
            _loop = StartRoutine(UpdateTimeCoroutine());
        }
    }

    public void AddCheatTime(int timeSeconds) => cheatAddTime.value += timeSeconds;

    public void ResetCheatTime() => cheatAddTime.value = 0;

    private Routine? _loop;

    [Inject]
    private void Inject() => Initialize();

    protected override void OnWake() => Initialize();

    protected override void OnDestroyed()
    {
        _request?.Cancel();
        var registry = Runtime.TryGetModule<TimeFetcherRegistry>();
        if (registry != null && ReferenceEquals(registry.Instance, this))
        {
            registry.Instance = null;
        }
    }

    private void Initialize()
    {
        var registry = Runtime.Module<TimeFetcherRegistry>();
        if (instance != null || !Object.ActiveInChain)
        {
            return;
        }

        registry.Instance = this;
        Runtime.Scenes.KeepAcrossScenes(Object);
        // Offline (no web client: headless, screenshot and test runs) no request can ever be answered, so the
        // loop would only retry every second for nothing.
        if (_updateInterval > 0f && Runtime.Module<WebRequests>().IsOnline)
        {
            UpdateTime();
        }
    }

    /// <summary>One request at a time: each turn waits for its answer (or failure) before the next wait starts.</summary>
    private IEnumerator UpdateTimeCoroutine()
    {
        while (true)
        {
            yield return GetInternetTime(null);
            yield return Wait.Seconds(isFetched ? _updateInterval : 1f);
        }
    }

    /// <summary>Joins the request in flight, if there is one, rather than sending a second.</summary>
    private IEnumerator GetInternetTime(Action<DateTime>? onSuccess)
    {
        if (_requestRoutine is not { IsRunning: true })
        {
            _requestRoutine = StartRoutine(RequestOnce());
        }

        var answers = _answerCount;
        yield return _requestRoutine;
        if (_answerCount != answers)
        {
            onSuccess?.Invoke(_lastFetchedTime);
        }
    }

    private IEnumerator RequestOnce()
    {
        var request = _request = Runtime.Module<WebRequests>()
            .Get(timeApiUrl, TimeSpan.FromSeconds(_requestTimeout), _maxAnswerBytes);
        yield return Wait.Until(() => request.IsDone);
        _request = null;
        if (!request.Succeeded)
        {
            Runtime.Log.Debug($"[TimeFetcher] {request.Address}: {request.Result?.Error}");
            onFailedWebRequest.Dispatch();
            yield break;
        }

        if (!TryReadAnswer(request.Result!.Body, out var utc))
        {
            Runtime.Log.Warning($"[TimeFetcher] {request.Address}: the answer holds no readable 'datetime'.");
            yield break;
        }

        FetchTime(utc);
    }

    /// <summary>Reads the answer's "datetime" (ISO 8601 with its offset) as UTC, every tick kept.</summary>
    public static bool TryReadAnswer(string? body, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(body))
        {
            return false;
        }

        TimeApiResponse? answer;
        try
        {
            answer = JsonSerializer.Deserialize<TimeApiResponse>(body, JsonOptions);
        }
        catch (JsonException)
        {
            return false;
        }

        if (answer?.datetime == null
            || !DateTimeOffset.TryParseExact(answer.datetime, IsoFormats, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal, out var stamp))
        {
            return false;
        }

        utc = stamp.UtcDateTime;
        return true;
    }
}

using Engine.Hosting;
using Engine.Loop;

namespace Engine.Network;

/// <summary>
/// The runtime's web requests. A GET runs on a worker through the runtime's <see cref="IWebClient"/>
/// (<see cref="RuntimeOptions.WebClient"/>; none means offline) and is finished on the main thread at the
/// <see cref="LoopStage.Frame"/> stage, before the routine pass, so the routine that waits on it sees it that frame.
/// </summary>
public sealed class WebRequests : IEngineModule, IDisposable
{
    private readonly IWebClient _client;
    private readonly List<WebRequest> _pending = new();

    public WebRequests(EngineRuntime runtime)
    {
        _client = runtime.Options.WebClient ?? new OfflineWebClient();
        runtime.Loop.Add(LoopStage.Frame, LoopOrder.WebResults, "WebRequests", Deliver);
    }

    /// <summary>False when requests cannot leave this machine's process (headless, screenshot and test runs).</summary>
    public bool IsOnline => _client is not OfflineWebClient;

    /// <summary>Requests started and not yet finished.</summary>
    public int InFlight => _pending.Count;

    /// <summary>
    /// Starts a GET. An address that cannot be read, or a request that fails without waiting (offline), comes back
    /// already done.
    /// </summary>
    public WebRequest Get(string address, TimeSpan timeout, int maxBodyBytes)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            var bad = new WebRequest(new Uri("about:blank"));
            bad.Finish(WebResult.Failure($"'{address}' is not an address"));
            return bad;
        }

        var request = new WebRequest(uri);
        var task = _client.GetAsync(uri, timeout, maxBodyBytes, request.Token);
        if (task.IsCompleted)
        {
            request.Finish(Outcome(task));
            return request;
        }

        request.Task = task;
        _pending.Add(request);
        return request;
    }

    /// <summary>
    /// Blocks until every request in flight has its result ready (they are still handed over at the next frame
    /// stage), or the limit has passed; false then. For hosts and tests that step time by hand.
    /// </summary>
    public bool WaitForResults(TimeSpan limit)
    {
        if (_pending.Count == 0)
        {
            return true;
        }

        try
        {
            return Task.WaitAll(_pending.Select(r => (Task)r.Task!).ToArray(), limit);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    private void Deliver()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (!request.Task!.IsCompleted)
            {
                continue;
            }

            _pending.RemoveAt(i--);
            request.Finish(Outcome(request.Task));
        }
    }

    private static WebResult Outcome(Task<WebResult> task) => task.Status == TaskStatus.RanToCompletion
        ? task.Result
        : WebResult.Failure(task.Exception?.GetBaseException().Message ?? "cancelled");

    public void Dispose()
    {
        foreach (var request in _pending)
        {
            request.Cancel();
        }

        _pending.Clear();
        _client.Dispose();
    }
}

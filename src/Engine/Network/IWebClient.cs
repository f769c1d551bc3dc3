namespace Engine.Network;

/// <summary>
/// Where web requests go: the real network in a window run, nowhere in headless, screenshot and test runs (every
/// request fails at once), or a test's own server. It runs off the main thread; <see cref="WebRequests"/> hands the
/// results to the game at a frame stage.
/// </summary>
public interface IWebClient : IDisposable
{
    /// <summary>A GET of a text body. Never throws: every failure comes back as a failed result.</summary>
    Task<WebResult> GetAsync(Uri address, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel);
}

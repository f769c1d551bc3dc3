namespace Engine.Network;

/// <summary>No network: every request fails at once. Headless, screenshot and test runs use it.</summary>
public sealed class OfflineWebClient : IWebClient
{
    private static readonly Task<WebResult> Offline = Task.FromResult(WebResult.Failure("offline"));

    public Task<WebResult> GetAsync(Uri address, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel) => Offline;

    public void Dispose()
    {
    }
}

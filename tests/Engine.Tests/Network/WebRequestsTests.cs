/*
 * Checks which addresses the web client accepts and how refused or unreadable requests end.
 * HttpWebClient is tested directly, while WebRequests runs inside a HeadlessHost, where it is
 * offline. In both, a failure comes back as a result with an error text and not as an exception.
 */
using Engine.Hosting;
using Engine.Network;

namespace Engine.Tests.Network;

public sealed class WebRequestsTests
{
    [Theory]
    [InlineData("https://time.example/api", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://time.example/api", false)]
    [InlineData("http://10.0.0.1/api", false)]
    [InlineData("ftp://time.example/", false)]
    public void Plain_http_goes_only_to_this_machine(string address, bool allowed)
    {
        // CheckAddress gives null for an allowed address, so the comparison with null turns its
        // answer into the expected bool.
        Assert.Equal(allowed, HttpWebClient.CheckAddress(new Uri(address)) == null);
    }

    [Fact]
    public async Task A_refused_address_fails_without_leaving_the_process()
    {
        using var client = new HttpWebClient();

        var result = await client.GetAsync(new Uri("http://time.example/"), TimeSpan.FromSeconds(1), 1024, CancellationToken.None);

        Assert.False(result.Succeeded);
        Assert.Contains("https", result.Error);
    }

    [Fact]
    public void A_test_runtime_is_offline_and_its_requests_fail_at_once()
    {
        using var host = new HeadlessHost();
        var web = host.Runtime.Module<WebRequests>();

        // No step of the host follows, so the request has to be finished by the time Get returns.
        var request = web.Get("https://time.example/api", TimeSpan.FromSeconds(10), 1024);

        Assert.False(web.IsOnline);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(0, web.InFlight);
    }

    [Fact]
    public void An_address_that_cannot_be_read_fails_at_once()
    {
        using var host = new HeadlessHost();

        var request = host.Runtime.Module<WebRequests>().Get("not an address", TimeSpan.FromSeconds(10), 1024);

        Assert.True(request.IsDone);
        Assert.Contains("not an address", request.Result!.Error);
    }
}

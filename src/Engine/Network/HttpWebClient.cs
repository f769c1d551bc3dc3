using System.Net;
using System.Text;

namespace Engine.Network;

/// <summary>
/// The real network: one HTTP client for the runtime, the platform's certificate checks, https only (plain http to
/// this machine alone, for local test servers), no redirects, and each request bounded in time and body size.
/// </summary>
public sealed class HttpWebClient : IWebClient
{
    private readonly HttpClient _http;

    public HttpWebClient()
    {
        // Redirects stay off so an https address can never be turned into a plain one.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Why an address may not be asked, or null when it may.</summary>
    public static string? CheckAddress(Uri address)
    {
        if (!address.IsAbsoluteUri)
        {
            return "the address is not absolute";
        }

        if (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback))
        {
            return null;
        }

        return address.Scheme == Uri.UriSchemeHttp
            ? "plain http is allowed only to this machine; use https"
            : $"the scheme '{address.Scheme}' is not https";
    }

    public async Task<WebResult> GetAsync(Uri address, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel)
    {
        var refused = CheckAddress(address);
        if (refused != null)
        {
            return WebResult.Failure(refused);
        }

        if (timeout <= TimeSpan.Zero || maxBodyBytes <= 0)
        {
            return WebResult.Failure("the request has no time or no room for an answer");
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return WebResult.Failure($"the server answered {status}", status);
            }

            if (response.Content.Headers.ContentLength > maxBodyBytes)
            {
                return WebResult.Failure($"the answer is larger than {maxBodyBytes} bytes", status);
            }

            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var body = await ReadCapped(stream, maxBodyBytes, limit.Token).ConfigureAwait(false);
            return body == null
                ? WebResult.Failure($"the answer is larger than {maxBodyBytes} bytes", status)
                : WebResult.Success(status, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebResult.Failure($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failure("cancelled");
        }
        catch (HttpRequestException ex)
        {
            return WebResult.Failure("the request failed: " + ex.Message);
        }
        catch (IOException ex)
        {
            return WebResult.Failure("the connection broke: " + ex.Message);
        }
    }

    /// <summary>The body as UTF-8 text, or null when it does not fit in the cap.</summary>
    private static async Task<string?> ReadCapped(Stream stream, int maxBodyBytes, CancellationToken cancel)
    {
        var buffer = new byte[maxBodyBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return Encoding.UTF8.GetString(buffer, 0, length);
            }

            length += read;
        }

        return null;
    }

    public void Dispose() => _http.Dispose();
}

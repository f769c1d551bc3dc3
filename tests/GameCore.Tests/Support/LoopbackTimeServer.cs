/*
 * Listens on a free loopback port and answers each connection in its own task, so several can be
 * open at once. The constructor starts the listener before it reads the port and starts the accept
 * loop, so BaseAddress is usable as soon as it returns. Serve reads one request head, calls Answer
 * once, writes the text and closes the connection. The counters are shared between tasks and go
 * through Interlocked and Volatile. Dispose cancels the token, which ends the loop and releases
 * held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameCore.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the clock's tests. Each request gets what <see cref="Answer"/> returns: a
/// raw HTTP response, or null to hold the connection open without a word.
/// </summary>
public sealed class LoopbackTimeServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;
    private int _open;
    private int _mostOpen;

    public LoopbackTimeServer(Func<string?> answer)
    {
        Answer = answer;
        _listener.Start();
        BaseAddress = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = AcceptLoop();
    }

    /// <summary>
    /// Called on a server task once per request, so it must not rely on the test's thread. It can
    /// be replaced between requests.
    /// </summary>
    public Func<string?> Answer { get; set; }

    public string BaseAddress { get; }

    public int Requests => Volatile.Read(ref _requests);

    public int MostOpenAtOnce => Volatile.Read(ref _mostOpen);

    public static string Json(string body, int status = 200) => Http(status, body, withLength: true);

    public static string Http(int status, string body, bool withLength)
    {
        // Content-Length counts bytes, not characters: "é" is one character but two bytes in
        // UTF-8. Without the header, the closing of the connection marks the end of the body.
        var bytes = Encoding.UTF8.GetByteCount(body);
        var length = withLength ? $"Content-Length: {bytes}\r\n" : string.Empty;
        return $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\n{length}Connection: close\r\n\r\n{body}";
    }

    public static string TimeAnswer(string datetime) => Json($"{{\"abbreviation\":\"UTC\",\"datetime\":\"{datetime}\",\"timezone\":\"Etc/UTC\"}}");

    /// <summary>An address on this machine where nothing listens: connections are refused.</summary>
    public static string ClosedAddress()
    {
        // The port is taken from the system and released at once, which gives a number that was
        // free a moment ago.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }

            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        var open = Interlocked.Increment(ref _open);
        int seen;
        // Raises the maximum without a lock. With open 3 and a maximum of 2, the exchange returns
        // 2 and the loop ends. If another task has set 4 meanwhile, the exchange fails, 4 is read
        // again, and 3 > 4 stops the loop.
        while (open > (seen = Volatile.Read(ref _mostOpen)) && Interlocked.CompareExchange(ref _mostOpen, open, seen) != seen)
        {
        }

        try
        {
            using (client)
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1024];
                // A request head can arrive in several reads, so they are gathered until the blank
                // line that ends it. A client that closes earlier is not counted as a request.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0)
                    {
                        return;
                    }

                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }

                Interlocked.Increment(ref _requests);
                var answer = Answer();
                if (answer == null)
                {
                    // Holds the connection open until Dispose cancels the token, so the client's
                    // own timeout has to end its wait.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                await stream.WriteAsync(Encoding.UTF8.GetBytes(answer), _stop.Token);
            }
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
        }
        catch (IOException)
        {
        }
        finally
        {
            Interlocked.Decrement(ref _open);
        }
    }
}

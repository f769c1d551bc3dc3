namespace Engine.Network;

/// <summary>
/// One GET in progress. It is finished on the main thread, at a frame stage, so a routine can wait for
/// <see cref="IsDone"/> and read the result without locking.
/// </summary>
public sealed class WebRequest
{
    private readonly CancellationTokenSource _cancel = new();

    internal WebRequest(Uri address)
    {
        Address = address;
    }

    public Uri Address { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded => Result?.Succeeded == true;

    /// <summary>Null until done.</summary>
    public WebResult? Result { get; private set; }

    internal Task<WebResult>? Task { get; set; }

    internal CancellationToken Token => _cancel.Token;

    /// <summary>Gives up on the answer; the request ends as failed at the next delivery.</summary>
    public void Cancel()
    {
        if (!IsDone)
        {
            _cancel.Cancel();
        }
    }

    internal void Finish(WebResult result)
    {
        Result = result;
        IsDone = true;
        _cancel.Dispose();
    }
}

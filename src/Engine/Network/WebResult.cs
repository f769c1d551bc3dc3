namespace Engine.Network;

/// <summary>How one GET ended: a body on success, else the reason (and the status code when there was an answer).</summary>
public sealed record WebResult(bool Succeeded, int StatusCode, string? Body, string? Error)
{
    public static WebResult Success(int statusCode, string body) => new(true, statusCode, body, null);

    public static WebResult Failure(string error, int statusCode = 0) => new(false, statusCode, null, error);
}

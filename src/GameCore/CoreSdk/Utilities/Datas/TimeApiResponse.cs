namespace Morvel.Core.Utilities;

/// <summary>The one field read from the world-time service's answer.</summary>
public sealed class TimeApiResponse
{
    public string? datetime { get; set; }
}

namespace GameCore.Tests.Pool;

/// <summary>Something the container hands to injected pool items.</summary>
public sealed class PoolService
{
}

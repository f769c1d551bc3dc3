namespace Game.Tests;

/// <summary>
/// Tests that measure the process's managed memory run in this collection, after the others and alone, so what
/// other tests hold at the time does not count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}

namespace Bench;

/// <summary>A named benchmark run as `dotnet run -c Release --project bench -- NAME`.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs and prints its figures; returns false when a goal was missed.</summary>
    bool Run(BenchReport report);
}

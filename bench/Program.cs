/*
 * Finds the benchmarks by reflection and runs the ones named on the command line, in order of
 * name, with one shared report. The exit code is 0 when the goals are met or only the usage was
 * printed, 1 when a benchmark missed, and 64 for an unknown name.
 */
using Bench;

// A new concrete IBenchmark needs no registration, but it must have a public parameterless
// constructor or CreateInstance throws.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

if (args.Length == 0)
{
    Console.WriteLine("usage: dotnet run -c Release --project bench -- NAME [NAME...] | all");
    foreach (var b in benchmarks)
    {
        Console.WriteLine($"  {b.Name,-12} {b.Description}");
    }

    return 0;
}

var chosen = args.Contains("all") ? benchmarks : benchmarks.Where(b => args.Contains(b.Name)).ToList();
// One unknown name ends the program before any benchmark starts, even beside "all".
var unknown = args.Where(a => a != "all" && benchmarks.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}");
    return 64;
}

var report = new BenchReport();
var allMet = true;
foreach (var benchmark in chosen)
{
    Console.WriteLine($"== {benchmark.Name}: {benchmark.Description}");
    allMet &= benchmark.Run(report);
}

if (report.Summary.Count > 0)
{
    Console.WriteLine();
    Console.WriteLine("== ours against the bare libraries");
    foreach (var line in report.Summary)
    {
        Console.WriteLine(line);
    }
}

return allMet ? 0 : 1;

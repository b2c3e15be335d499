/*
 * Finds the benchmark classes by reflection and runs each chosen one in a process of its own, so
 * that none inherits another's heap or compiled code. The parent prints the table's head, and each
 * child, started with --run and a class name, prints its rows to the same console. The exit code
 * is 1 when no name matches or a child fails, but a missed target leaves it at 0.
 */
using System.Diagnostics;
using Tavra.Bench;

// "bench [WORD...]" prints the table of the benchmarks whose names hold one of the words, or of all.
const string RunOne = "--run";

var benchmarks = typeof(IBenchmark)
    .Assembly.GetTypes()
    .Where(type => type.IsAssignableTo(typeof(IBenchmark)) && !type.IsAbstract)
    .OrderBy(type => type.FullName)
    .ToList();

if (args is [RunOne, var name])
{
    // Single throws when two benchmark classes share a simple name, even in different namespaces.
    var benchmark = (IBenchmark)Activator.CreateInstance(benchmarks.Single(type => type.Name == name))!;
    foreach (var row in benchmark.Run())
        Console.WriteLine(row);
    return 0;
}

var chosen = benchmarks.FindAll(type =>
    args.Length == 0 || args.Any(word => type.Name.Contains(word, StringComparison.OrdinalIgnoreCase))
);
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"tavra: the benchmarks are {string.Join(", ", benchmarks.Select(type => type.Name))}.");
    return 1;
}

Console.WriteLine("| work | target | figure | |\n| --- | --- | --- | --- |");
var exitCode = 0;
foreach (var type in chosen)
{
    using var process = Process.Start(Environment.ProcessPath!, [RunOne, type.Name]);
    process.WaitForExit();
    if (process.ExitCode == 0)
        continue;
    Console.WriteLine(new Row(type.Name, "runs to its end", $"exit code {process.ExitCode}", Met: false));
    exitCode = 1;
}
return exitCode;

namespace Tavra.Bench;

/// <summary>One subject's measurements. Each runs in a process of its own, so it may start the engine.</summary>
internal interface IBenchmark
{
    IEnumerable<Row> Run();
}

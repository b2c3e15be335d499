namespace Tavra.Bench.Scripting;

/// <summary>Host members that do next to nothing, so that only the crossing is measured.</summary>
public sealed class Counter
{
    public int Value { get; set; }
    public Vector3 Position { get; set; }

    public static int Sum(int a, int b) => a + b;

    public int Add(int step) => Value += step;
}

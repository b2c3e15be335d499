namespace Tavra.Bench;

/// <summary>One target of the table, and how it came out.</summary>
internal sealed record Row(string Work, string Target, string Figure, bool Met)
{
    /// <param name="unit">Follows both numbers, such as "x a Lua call" or " bytes".</param>
    public static Row AtMost(string work, double limit, double figure, string unit, string? detail = null) =>
        new(work, $"at most {limit:0.##}{unit}", Describe(figure, detail), figure <= limit);

    public static Row AtLeast(string work, double limit, double figure, string unit, string? detail = null) =>
        new(work, $"at least {limit:0.##}{unit}", Describe(figure, detail), figure >= limit);

    public override string ToString() => $"| {Work} | {Target} | {Figure} | {(Met ? "met" : "missed")} |";

    private static string Describe(double figure, string? detail) =>
        detail is null ? $"{figure:0.##}" : $"{figure:0.##} ({detail})";
}

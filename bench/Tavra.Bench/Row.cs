namespace Tavra.Bench;

/// <summary>One target of the table, and how it came out.</summary>
/// <param name="Met">None for a figure that is only reported.</param>
internal sealed record Row(string Work, string Target, string Figure, bool? Met)
{
    /// <param name="unit">Follows both numbers, such as "x a Lua call" or " bytes".</param>
    public static Row AtMost(string work, double limit, double figure, string unit, string? detail = null) =>
        new(work, $"at most {limit:0.##}{unit}", Describe(figure, detail), figure <= limit);

    public static Row AtLeast(string work, double limit, double figure, string unit, string? detail = null) =>
        new(work, $"at least {limit:0.##}{unit}", Describe(figure, detail), figure >= limit);

    /// <summary>A figure that has no target, for what a design can only bound: it is watched, not judged.</summary>
    public static Row Reported(string work, double figure, string unit, string? detail = null) =>
        new(work, "none", Describe(figure, detail, unit), Met: null);

    public override string ToString() => $"| {Work} | {Target} | {Figure} | {Verdict} |";

    private string Verdict =>
        Met switch
        {
            true => "met",
            false => "missed",
            null => "reported",
        };

    private static string Describe(double figure, string? detail, string unit = "") =>
        detail is null ? $"{figure:0.##}{unit}" : $"{figure:0.##}{unit} ({detail})";
}

namespace Tavra.Client.Launcher.Versions;

/// <summary>A four-part version number, such as 1.0.2.15.</summary>
public sealed class VersionCode
{
    public int main;
    public int sub;
    public int tiny;
    public int atomic;

    internal VersionParts Parts => new(main, sub, tiny, atomic);

    /// <summary>The version read as one digit a part.</summary>
    private int Number => main * 1000 + sub * 100 + tiny * 10 + atomic;

    /// <summary>Missing parts are 0, and those after the fourth are ignored.</summary>
    /// <exception cref="FormatException">A part is not a number.</exception>
    public static VersionCode Create(string? version)
    {
        var parts = version?.Split('.') ?? [];
        return new VersionCode
        {
            main = Part(0),
            sub = Part(1),
            tiny = Part(2),
            atomic = Part(3),
        };

        int Part(int index) => index < parts.Length ? int.Parse(parts[index]) : 0;
    }

    public static bool operator >(VersionCode first, VersionCode second) =>
        (first.main, first.sub, first.tiny, first.atomic).CompareTo(
            (second.main, second.sub, second.tiny, second.atomic)
        ) > 0;

    public static bool operator <(VersionCode first, VersionCode second) => second > first;

    /// <summary>Counts on as a decimal number: 1.2.3.9 + 1 is 1.2.4.0.</summary>
    public static VersionCode operator +(VersionCode version, int steps)
    {
        var sum = version.Number + steps;
        ArgumentOutOfRangeException.ThrowIfNegative(sum);
        return new VersionCode
        {
            main = sum / 1000,
            sub = sum / 100 % 10,
            tiny = sum / 10 % 10,
            atomic = sum % 10,
        };
    }

    public void Copy(VersionCode other) => (main, sub, tiny, atomic) = other.Parts;

    public bool IsZero() => Parts == default;

    public string ToNumberString() => Number < 1000 ? $"0{Number}" : $"{Number}";

    public override bool Equals(object? obj) => obj is VersionCode other && Parts == other.Parts;

    public override int GetHashCode() => Parts.GetHashCode();

    public override string ToString() => Parts.ToString();
}

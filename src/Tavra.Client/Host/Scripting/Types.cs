namespace Tavra.Client.Host.Scripting;

/// <summary>What scripts may ask about a type, whose own table holds only its static members.</summary>
public static class Types
{
    /// <summary>Whether the value is of that type or of one derived from it.</summary>
    public static bool IsInstance(object? value, Type type) => type.IsInstanceOfType(value);

    /// <summary>Whether <paramref name="type"/> passes where <paramref name="wanted"/> is asked for.</summary>
    public static bool IsKindOf(Type type, Type wanted) => type.IsAssignableTo(wanted);

    public static string? FullNameOf(Type type) => type.FullName;
}

/*
 * Formats type symbols as text for three readers: the generated C#, a comparison with runtime type
 * names, and scripts. The runtime and script forms recurse through containing types and type
 * arguments.
 */
using Microsoft.CodeAnalysis;

namespace Tavra.Lua.Generator;

/// <summary>A type's three names: in C#, at run time and in scripts.</summary>
internal static class TypeNames
{
    /// <summary>
    /// Tuples are written as `System.ValueTuple&lt;...&gt;`, which leaves out their element names.
    /// </summary>
    private static readonly SymbolDisplayFormat Qualified =
        SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(
            SymbolDisplayMiscellaneousOptions.ExpandValueTuple
        );

    public static string InCode(this ITypeSymbol type) => type.ToDisplayString(Qualified);

    /// <summary>What <see cref="Type.ToString"/> will give.</summary>
    public static string AtRunTime(this ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol array)
            return array.ElementType.AtRunTime() + "[]";
        // Anything but an array must be a named type here, or the cast throws.
        var arguments = string.Join(",", ((INamedTypeSymbol)type).AllTypeArguments().Select(AtRunTime));
        // `Dictionary<string, int>` gives
        // "System.Collections.Generic.Dictionary`2[System.String,System.Int32]".
        return arguments == "" ? MetadataPath(type) : $"{MetadataPath(type)}[{arguments}]";
    }

    /// <summary>"NetSocket.SOCKET_STATE", "ListOfVector3".</summary>
    public static string InScripts(this INamedTypeSymbol type)
    {
        // Arguments are joined by simple name with no separator: `Dictionary<string, int>` becomes
        // "DictionaryOfStringInt32".
        var arguments = type.TypeArguments.IsEmpty ? "" : "Of" + string.Concat(type.TypeArguments.Select(t => t.Name));
        return (type.ContainingType is { } outer ? outer.InScripts() + "." : "") + type.Name + arguments;
    }

    /// <summary>
    /// Nested types are joined with `+`, and MetadataName brings the arity suffix.
    /// </summary>
    private static string MetadataPath(ITypeSymbol type) =>
        type.ContainingType is { } outer ? $"{MetadataPath(outer)}+{type.MetadataName}"
        : type.ContainingNamespace.IsGlobalNamespace ? type.MetadataName
        : $"{type.ContainingNamespace.ToDisplayString()}.{type.MetadataName}";
}

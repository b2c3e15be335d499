using System.Text;
using Microsoft.CodeAnalysis;

namespace Tavra.Lua.Generator;

/// <summary>A type that the runtime will be told of.</summary>
internal sealed class TypeEntry(INamedTypeSymbol type)
{
    public INamedTypeSymbol Type => type;

    /// <summary>Null unless it is listed, or nested in a listed type.</summary>
    public string? ScriptName { get; set; }

    /// <summary>False for a type that only receives extension methods.</summary>
    public bool OffersMembers { get; set; }

    /// <summary>Statements that add its members to the sets <c>i</c> (instance) and <c>s</c> (static).</summary>
    public StringBuilder Declarations { get; } = new();
}

using Microsoft.CodeAnalysis;

namespace Tavra.Lua.Generator;

/// <summary>Which types and members can cross to Lua at all.</summary>
internal static class Crossing
{
    public static IEnumerable<INamedTypeSymbol> SelfAndBases(this INamedTypeSymbol type)
    {
        for (var ancestor = type; ancestor is not null; ancestor = ancestor.BaseType)
            yield return ancestor;
    }

    /// <summary>Those of the types around it come first.</summary>
    public static IEnumerable<ITypeSymbol> AllTypeArguments(this INamedTypeSymbol type) =>
        type.ContainingType?.AllTypeArguments().Concat(type.TypeArguments) ?? type.TypeArguments;

    /// <summary>Public, and usable without a warning.</summary>
    public static bool IsOffered(this ISymbol symbol) =>
        symbol.DeclaredAccessibility == Accessibility.Public
        && !symbol
            .GetAttributes()
            .Any(mark => mark.AttributeClass?.Name is "ObsoleteAttribute" or "ExperimentalAttribute");

    /// <summary>Whether it is how the type's values compare, <c>a:Equals(b)</c>, and not object's own.</summary>
    public static bool IsOwnEquality(this ISymbol member) =>
        member
            is IMethodSymbol
            {
                Name: nameof(Equals),
                IsStatic: false,
                Parameters.Length: 1,
                ContainingType.SpecialType: not SpecialType.System_Object
            };

    public static bool IsReadOnlySpan(this ITypeSymbol type) => type is { IsRefLikeType: true, Name: "ReadOnlySpan" };

    /// <summary>The item type of an array, a span or a list.</summary>
    public static ITypeSymbol Item(this ITypeSymbol type) =>
        type is IArrayTypeSymbol array ? array.ElementType : ((INamedTypeSymbol)type).TypeArguments[0];

    /// <summary>The type in which a value crosses: a read-only span goes as a string or an array.</summary>
    public static string Carrier(this ITypeSymbol type) =>
        !type.IsReadOnlySpan() ? type.InCode()
        : type.Item().SpecialType == SpecialType.System_Char ? "string"
        : type.Item().InCode() + "[]";

    /// <summary>An expression of the type, turned into its carrier.</summary>
    public static string Carry(this ITypeSymbol type, string expression) =>
        !type.IsReadOnlySpan() ? expression
        : type.Item().SpecialType == SpecialType.System_Char ? expression + ".ToString()"
        : expression + ".ToArray()";

    /// <summary>Whether a table may stand for it, as a copy.</summary>
    public static bool CrossesAsCopy(this ITypeSymbol type) =>
        type is IArrayTypeSymbol
        || (
            type is INamedTypeSymbol { IsGenericType: true } named
            && named.ContainingNamespace.ToDisplayString() == "System.Collections.Generic"
        );

    public static bool AllowsNil(this ITypeSymbol type) =>
        type.NullableAnnotation == NullableAnnotation.Annotated
        || type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T;

    public static bool CanCross(this ITypeSymbol type) =>
        type switch
        {
            IArrayTypeSymbol array => array.IsSZArray && array.ElementType.CanCross(),
            INamedTypeSymbol { TypeKind: TypeKind.Error } => false,
            INamedTypeSymbol { IsRefLikeType: true } => type.IsReadOnlySpan() && type.Item().CanCross(),
            INamedTypeSymbol { DelegateInvokeMethod: { } call } when !CanBeScripted(call) => false,
            INamedTypeSymbol named => named
                .AllTypeArguments()
                .All(argument => !argument.IsRefLikeType && argument.CanCross()),
            _ => false,
        };

    public static bool CanCross(this IMethodSymbol method) =>
        method.TypeArguments.All(CanCross)
        && method.ReturnType.CanCross()
        && method.Parameters.All(p => p.Type.CanCross());

    /// <summary>A fluent <c>T Foo&lt;T&gt;(this T x) where T : Bar</c> is as good as one on <c>Bar</c>.</summary>
    public static IMethodSymbol Closed(this IMethodSymbol method) =>
        method is { IsExtensionMethod: true, TypeParameters.Length: 1 }
        && method.TypeParameters[0]
            is { ConstraintTypes.Length: 1, HasConstructorConstraint: false, HasValueTypeConstraint: false } open
        && open.ConstraintTypes[0].CanCross()
        && SymbolEqualityComparer.Default.Equals(method.Parameters[0].Type, open)
            ? method.Construct(open.ConstraintTypes[0])
            : method;

    /// <summary>Whether a Lua function can stand for a delegate with this signature.</summary>
    private static bool CanBeScripted(IMethodSymbol call) =>
        call.RefKind == RefKind.None
        && call.Parameters.All(parameter => parameter.RefKind is RefKind.None or RefKind.In)
        && call.Parameters.Select(parameter => parameter.Type)
            .Append(call.ReturnType)
            .All(type => type.TypeKind == TypeKind.Delegate || type.CanCross());
}

/*
 * Reads the lists of a config class from its syntax, without running it, and then answers what may
 * be bound and how. The constructor reads every list at once, so later queries are plain lookups.
 * Type lists come from the `typeof` expressions in a member, rule lists from its collection
 * expressions of constant strings. Rules are found by a type's simple name, without namespace or
 * outer type.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tavra.Lua.Generator;

/// <summary>The lists of a <c>[LuaConfig]</c> class, read from its source.</summary>
internal sealed class BindingConfig
{
    private readonly INamedTypeSymbol owner;
    private readonly Compilation compilation;
    private readonly HashSet<INamedTypeSymbol> lowerCase;
    /// <summary>
    /// An entry `["Foo", "Bar", "Int32"]` is stored under "Foo" as `["Bar", "Int32"]`. Here the
    /// first text is a member and the rest its parameter types; in the other rule lists each text
    /// is a member name.
    /// </summary>
    private readonly ILookup<string, string[]> blackList;
    private readonly ILookup<string, string[]> whiteList;
    private readonly ILookup<string, string[]> liveness;
    private readonly ILookup<string, string[]> takesDestroyed;
    private readonly ILookup<string, string[]> keepsCollections;

    public BindingConfig(INamedTypeSymbol owner, Compilation compilation)
    {
        this.owner = owner;
        this.compilation = compilation;
        ExposedTypes = ReadTypes("ExposedTypes");
        CallbackTypes = ReadTypes("CallbackTypes");
        lowerCase = new HashSet<INamedTypeSymbol>(ReadTypes("LowerCaseTypes"), SymbolEqualityComparer.Default);
        blackList = ReadRules("BlackList");
        whiteList = ReadRules("WhiteList");
        liveness = ReadRules("Liveness");
        takesDestroyed = ReadRules("TakesDestroyed");
        keepsCollections = ReadRules("KeepsCollections");
    }

    public List<INamedTypeSymbol> ExposedTypes { get; }
    public List<INamedTypeSymbol> CallbackTypes { get; }

    public bool Allows(ISymbol member)
    {
        var type = member.ContainingType;
        // Constructors skip the white list, and a `.ctor` rule on a base also bars those of the
        // types derived from it.
        if (member is IMethodSymbol { MethodKind: MethodKind.Constructor })
            return !type.SelfAndBases().Any(ancestor => IsBlackListed(ancestor, member));
        // A white list narrows a type to what games need, which always takes in how its values combine and compare.
        var isOperator = member is IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator };
        // A type without a white list entry is open in full. The black list has the last word,
        // also over operators and equality.
        return !IsBlackListed(type, member)
            && (isOperator || member.IsOwnEquality() || !whiteList.Contains(type.Name) || Names(whiteList, member));
    }

    public bool IsLiveness(ISymbol member) => Names(liveness, member);

    public bool TakesDestroyed(ISymbol member) => Names(takesDestroyed, member);

    public bool KeepsCollections(ISymbol member) => Names(keepsCollections, member);

    public bool HasLowerCaseAlias(ISymbol member) =>
        member.Name.Length == 1 && lowerCase.Contains(member.ContainingType);

    /// <summary>
    /// A lookup gives an empty sequence for an unknown key, so a type without rules yields false.
    /// </summary>
    private static bool Names(ILookup<string, string[]> rules, ISymbol member) =>
        rules[member.ContainingType.Name].Any(names => names.Contains(member.Name));

    /// <summary>
    /// A rule of one text bars all overloads of that name; with parameter types it bars the
    /// overload whose list matches in full and in order.
    /// </summary>
    private bool IsBlackListed(INamedTypeSymbol type, ISymbol member) =>
        blackList[type.Name].Any(rule => rule[0] == member.Name && (rule.Length == 1 || Picks(rule.Skip(1), member)));

    private static bool Picks(IEnumerable<string> parameterTypes, ISymbol member) =>
        member is IMethodSymbol method && method.Parameters.Select(p => p.Type.Name).SequenceEqual(parameterTypes);

    /// <summary>
    /// Entries that do not resolve to a named type are dropped without a diagnostic.
    /// </summary>
    private List<INamedTypeSymbol> ReadTypes(string list) =>
        [
            .. Read<TypeOfExpressionSyntax, ITypeSymbol?>(list, (model, entry) => model.GetTypeInfo(entry.Type).Type)
                .OfType<INamedTypeSymbol>()
                .Where(type => type.TypeKind != TypeKind.Error),
        ];

    /// <returns>The rest of each entry, by the type name that it begins with.</returns>
    private ILookup<string, string[]> ReadRules(string list) =>
        Read<CollectionExpressionSyntax, string[]>(list, ReadTexts)
            .Where(texts => texts.Length > 1)
            .ToLookup(texts => texts[0], texts => texts.Skip(1).ToArray());

    /// <summary>
    /// The outer collection of a list is visited too, but its elements are collections and not
    /// constant strings, so it gives an empty array, which ReadRules filters out.
    /// </summary>
    private static string[] ReadTexts(SemanticModel model, CollectionExpressionSyntax entry) =>
        [
            .. entry
                .Elements.OfType<ExpressionElementSyntax>()
                .Select(element => model.GetConstantValue(element.Expression).Value)
                .OfType<string>(),
        ];

    /// <summary>
    /// A semantic model answers for one syntax tree only, hence one for each declaration. A list
    /// that the class lacks gives no entries.
    /// </summary>
    private IEnumerable<TResult> Read<TEntry, TResult>(string list, Func<SemanticModel, TEntry, TResult> read)
        where TEntry : SyntaxNode =>
        from member in owner.GetMembers(list)
        from declaration in member.DeclaringSyntaxReferences
        let model = compilation.GetSemanticModel(declaration.SyntaxTree)
        from entry in declaration.GetSyntax().DescendantNodes().OfType<TEntry>()
        select read(model, entry);
}

/*
 * Turns the members of one type into generated C# text: function bodies go to the shared
 * BindingWriter, and the statements that declare them go to the type's entry. Write filters the
 * members and picks a writer by kind. Methods, operators, indexers and events end in WriteMethod,
 * constructors and conversions in WriteConstructor, and both let a Signature produce body and
 * declaration. Properties and fields have a fixed shape and are written directly. Types met on the
 * way are reported to the BindingWriter, and an extension method is also declared in its
 * receiver's entry.
 */
using Microsoft.CodeAnalysis;

namespace Tavra.Lua.Generator;

/// <summary>Writes the bindings of the members that one type declares.</summary>
internal sealed class MemberWriter(BindingWriter file, BindingConfig config, TypeEntry entry)
{
    /// <summary>Scripts compare with == and walk tables; these are C#'s own plumbing.</summary>
    private static readonly HashSet<string> Plumbing =
    [
        "ReferenceEquals",
        "GetHashCode",
        "GetEnumerator",
        "Deconstruct",
        "BeginInvoke",
        "EndInvoke",
    ];

    /// <summary>
    /// An operator that is missing here is not written. Lua has no need of `&gt;` and `&gt;=`,
    /// since it evaluates `a &gt; b` as `b &lt; a`.
    /// </summary>
    private static readonly Dictionary<string, string> Operators = new()
    {
        ["op_Addition"] = "+",
        ["op_Subtraction"] = "-",
        ["op_UnaryNegation"] = "-",
        ["op_Multiply"] = "*",
        ["op_Division"] = "/",
        ["op_Modulus"] = "%",
        ["op_LessThan"] = "<",
        ["op_LessThanOrEqual"] = "<=",
    };

    private readonly INamedTypeSymbol type = entry.Type;
    private readonly string typeName = entry.Type.InCode();

    /// <summary>
    /// GetMembers also returns the accessors of properties and events as methods. WriteCallable has
    /// no case for their kinds, so they are written through the property or event alone.
    /// </summary>
    public void Write()
    {
        foreach (var member in type.GetMembers().Where(IsExposed))
        {
            switch (member)
            {
                // Closing comes first because an open type parameter cannot cross: `Foo<T>(this T
                // x) where T : Bar` passes only as `Foo<Bar>`.
                case IMethodSymbol method when method.Closed() is var closed && closed.CanCross():
                    WriteCallable(closed);
                    break;
                case IPropertySymbol { IsIndexer: true, Parameters.Length: 1 } indexer:
                    WriteIndexer(indexer);
                    break;
                // Must precede the general property case, or the liveness test would be declared
                // as an ordinary property.
                case IPropertySymbol { IsIndexer: false } property when config.IsLiveness(property):
                    WriteLiveness(property);
                    break;
                case IPropertySymbol { IsIndexer: false } property:
                    WriteProperty(property, property.Type, IsUsable(property.GetMethod), IsUsable(property.SetMethod));
                    break;
                case IFieldSymbol field:
                    WriteProperty(field, field.Type, canRead: true, canWrite: !field.IsConst && !field.IsReadOnly);
                    break;
                // Scripts see two methods under the accessors' own names, such as `add_Changed`
                // and `remove_Changed`, each taking the handler.
                case IEventSymbol { AddMethod: { } add, RemoveMethod: { } remove } raised when add.CanCross():
                    WriteMethod(add, handler => $"{Owner(raised)}.@{raised.Name} += {handler[0]}");
                    WriteMethod(remove, handler => $"{Owner(raised)}.@{raised.Name} -= {handler[0]}");
                    break;
            }
        }
    }

    /// <summary>
    /// An init-only setter counts as absent, because the generated code assigns to objects that
    /// already exist.
    /// </summary>
    private static bool IsUsable(IMethodSymbol? accessor) =>
        accessor is { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false };

    private static string SetOf(ISymbol member) => member.IsStatic ? "s" : "i";

    // An override is reached through the member that it overrides. Structs are not seen as objects, though, and
    // object's own Equals is left out, so that only the types that define equality offer it.
    private bool IsExposed(ISymbol member) =>
        member.IsOffered()
        && (!member.IsOverride || type.IsValueType || OverridesObjectEquals(member))
        && !(member.IsStatic && (member.IsAbstract || member.IsVirtual))
        && !Plumbing.Contains(member.Name)
        && !(member.Name == nameof(Equals) && type.SpecialType == SpecialType.System_Object)
        && config.Allows(member);

    /// <summary>
    /// Looks one step up only. If A overrides object's Equals and B derives from A and overrides it
    /// again, B's overrides A's and is left out, being reached through A.
    /// </summary>
    private static bool OverridesObjectEquals(ISymbol member) =>
        member
            is IMethodSymbol
            {
                Name: nameof(Equals),
                OverriddenMethod.ContainingType.SpecialType: SpecialType.System_Object
            };

    /// <summary>
    /// Whether another overload takes the same arguments from scripts, so that this one, having <c>out</c>
    /// parameters, could never be told from it without a nil in their places.
    /// </summary>
    private bool MarksOutPlaces(IMethodSymbol method) =>
        method.Parameters.Any(p => p.RefKind == RefKind.Out)
        && type.GetMembers(method.Name)
            .Where(IsExposed)
            .OfType<IMethodSymbol>()
            .Select(other => other.Closed())
            .Any(other =>
                !SymbolEqualityComparer.Default.Equals(other.OriginalDefinition, method.OriginalDefinition)
                && other.IsStatic == method.IsStatic
                && other.CanCross()
                && Signature.InputsOf(other) == Signature.InputsOf(method)
            );

    /// <summary>
    /// The C# expression on which a member is accessed: the type itself for a static member,
    /// otherwise the object that the script passed. The `@` that callers put before member names
    /// keeps those that are C# keywords valid.
    /// </summary>
    private string Owner(ISymbol member) =>
        member.IsStatic ? typeName
        : type.IsValueType ? $"c.Self<{typeName}>()"
        : config.TakesDestroyed(member) ? $"c.GetEvenDestroyed<{typeName}>(1)"
        : $"c.Get<{typeName}>(1)";

    private void WriteCallable(IMethodSymbol method)
    {
        switch (method.MethodKind)
        {
            case MethodKind.Ordinary or MethodKind.DelegateInvoke when method.CanBeReferencedByName:
                // One type argument is enough: a generic method gets this far only if Closed has
                // constructed it, and that takes exactly one type parameter.
                var typeArguments = method.IsGenericMethod ? $"<{method.TypeArguments[0].InCode()}>" : "";
                WriteMethod(
                    method,
                    arguments => $"{Owner(method)}.@{method.Name}{typeArguments}({string.Join(", ", arguments)})"
                );
                break;
            case MethodKind.Constructor when CanBeConstructed():
                WriteConstructor(method, arguments => $"new {typeName}({string.Join(", ", arguments)})");
                break;
            // A conversion to this type is offered as one more constructor, so calling the type's
            // table with x gives `(T)x`. Conversions from it to other types are skipped.
            case MethodKind.Conversion
                when entry.ScriptName is not null && SymbolEqualityComparer.Default.Equals(method.ReturnType, type):
                WriteConstructor(method, arguments => $"({typeName}){arguments[0]}");
                break;
            // The count of operands tells apart the two operators that share a sign: `-a` for
            // negation, `a - b` for subtraction.
            case MethodKind.UserDefinedOperator when Operators.TryGetValue(method.Name, out var sign):
                WriteMethod(
                    method,
                    operands => operands.Count == 1 ? sign + operands[0] : $"{operands[0]} {sign} {operands[1]}"
                );
                break;
        }
    }

    /// <summary>
    /// Bases are searched too, since an inherited required member would also make a bare `new
    /// T(...)` fail to compile.
    /// </summary>
    private bool CanBeConstructed() =>
        entry.ScriptName is not null
        && !type.IsAbstract
        && type.TypeKind != TypeKind.Delegate
        && !type.SelfAndBases().SelectMany(ancestor => ancestor.GetMembers()).Any(IsRequired);

    private static bool IsRequired(ISymbol member) =>
        member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true };

    /// <summary>
    /// Getter and setter are judged separately, so an indexer may end up readable only. The
    /// setter's parameters are the key and then the value.
    /// </summary>
    private void WriteIndexer(IPropertySymbol indexer)
    {
        if (IsUsable(indexer.GetMethod) && indexer.GetMethod!.CanCross())
            WriteMethod(indexer.GetMethod!, key => $"{Owner(indexer)}[{key[0]}]");
        if (IsUsable(indexer.SetMethod) && indexer.SetMethod!.CanCross())
            WriteMethod(indexer.SetMethod!, pair => $"{Owner(indexer)}[{pair[0]}] = {pair[1]}");
    }

    // A constructor is a call of the type's table, which takes the place of an object.
    private void WriteConstructor(IMethodSymbol method, Func<List<string>, string> call)
    {
        // The type is passed as the result because a constructor's symbol returns void. With
        // firstIndex 2, the arguments of `T(a, b)` are read from 2 and 3.
        var signature = new Signature(method, type, firstIndex: 2, takesDestroyed: false);
        entry.Declarations.Append(signature.Declare("s", ".ctor", AddBody(signature, call)));
    }

    /// <summary>
    /// An instance method finds its object at 1 and its arguments from 2 on; a static one,
    /// operators included, starts at 1.
    /// </summary>
    private void WriteMethod(IMethodSymbol method, Func<List<string>, string> call)
    {
        var result = method.ReturnsVoid ? null : method.ReturnType;
        var signature = new Signature(
            method,
            result,
            firstIndex: method.IsStatic ? 1 : 2,
            config.TakesDestroyed(method),
            MarksOutPlaces(method),
            config.KeepsCollections(method)
        );
        var body = AddBody(signature, call);
        entry.Declarations.Append(signature.Declare(SetOf(method), method.Name, body));

        // Called with a colon, its arguments lie on the stack just as in the static call.
        if (method.IsExtensionMethod && method.Parameters[0].Type is INamedTypeSymbol { IsRefLikeType: false } receiver)
            file.EntryOf(receiver).Declarations.Append(signature.Declare("i", method.Name, body, skipped: 1));
    }

    /// <summary>
    /// Returns a function pointer expression, `&amp;` and the name of the new function, for use in
    /// a declaration.
    /// </summary>
    private string AddBody(Signature signature, Func<List<string>, string> call)
    {
        foreach (var mentioned in signature.Types)
            file.Meet(mentioned);
        return AddBody(signature.Body(call));
    }

    private string AddBody(string body) => "&" + file.AddFunction("int", "LuaStack c", body);

    /// <summary>
    /// `Unsafe.As` checks nothing, so the test must be given an object of this type or one derived
    /// from it. HostClass keeps to that by taking the test from the lineage of the object's type.
    /// </summary>
    private void WriteLiveness(IPropertySymbol property)
    {
        var test = file.AddFunction(
            "bool",
            "object o",
            $"=> System.Runtime.CompilerServices.Unsafe.As<{typeName}>(o).@{property.Name};"
        );
        entry.Declarations.Append($"i.Liveness(\"{property.Name}\", &{test});\n");
    }

    /// <summary>
    /// Declares nothing if the value cannot cross or neither accessor is usable; a single missing
    /// accessor becomes a null pointer. The setter reads its value at 3, after the object and the
    /// key, the order in which Lua calls `__newindex`.
    /// </summary>
    private void WriteProperty(ISymbol member, ITypeSymbol value, bool canRead, bool canWrite)
    {
        if (!value.CanCross() || !(canRead || canWrite))
            return;
        file.Meet(value);
        var place = $"{Owner(member)}.@{member.Name}";
        var getter = canRead ? AddBody($"=> c.Return<{value.Carrier()}>({value.Carry(place)});") : "null";
        var setter = canWrite ? AddBody($"{{ {place} = {Signature.Read(value, 3)}; return 0; }}") : "null";

        Declare(member.Name);
        // The alias, `x` for `X`, reuses the getter and setter made above, so no second pair of
        // functions is generated.
        if (config.HasLowerCaseAlias(member))
            Declare(member.Name.ToLowerInvariant());

        void Declare(string name) =>
            entry.Declarations.Append(
                $"{SetOf(member)}.Property(\"{name}\", typeof({value.Carrier()}), {getter}, {setter});\n"
            );
    }
}

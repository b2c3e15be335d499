using System.Globalization;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tavra.Lua.Generator;

/// <summary>A method as scripts call it: <c>out</c> parameters are results, <c>ref</c> ones are both.</summary>
/// <param name="marksOutPlaces">
/// Whether a script passes nil in the place of each <c>out</c> parameter, to tell this overload from one that takes the
/// same arguments without them.
/// </param>
/// <param name="keepsCollections">Whether the method fills or empties its collections, so that copies will not do.</param>
internal sealed class Signature(
    IMethodSymbol method,
    ITypeSymbol? result,
    int firstIndex,
    bool takesDestroyed,
    bool marksOutPlaces = false,
    bool keepsCollections = false
)
{
    private readonly List<IParameterSymbol> inputs =
    [
        .. method.Parameters.Where(p => p.RefKind != RefKind.Out || marksOutPlaces),
    ];
    private readonly List<IParameterSymbol> outputs = [.. method.Parameters.Where(IsOutput)];

    /// <summary>Those of the inputs, then those of the results.</summary>
    public IEnumerable<ITypeSymbol> Types =>
        inputs
            .Select(input => input.IsParams ? input.Type.Item() : input.Type)
            .Concat(result is null ? [] : [result])
            .Concat(outputs.Select(output => output.Type));

    /// <summary>What scripts pass to the plain form, as the runtime tells overloads apart.</summary>
    public static string InputsOf(IMethodSymbol method) =>
        string.Join(
            ",",
            method
                .Parameters.Where(p => p.RefKind != RefKind.Out)
                .Select(input => (input.IsParams ? input.Type.Item() : input.Type).Carrier() + Mark(input))
        );

    public static string Read(ITypeSymbol type, int index) =>
        $"c.{(type.AllowsNil() ? "GetOrNil" : "Get")}<{type.Carrier()}>({index})";

    /// <param name="skipped">How many of the first parameters to leave out.</param>
    public string Declare(string set, string name, string body, int skipped = 0)
    {
        var parameters = string.Join(",", inputs.Skip(skipped).Select(input => input.Name + Mark(input)));
        var types = string.Concat(Types.Skip(skipped).Select(type => $", typeof({type.Carrier()})"));
        return $"{set}.Method(\"{name}\", \"{parameters}\", {body}{types});\n";
    }

    /// <param name="call">Writes the call, given its arguments.</param>
    public string Body(Func<List<string>, string> call)
    {
        var invocation = call([.. method.Parameters.Select(Argument)]);
        if (result is not null && outputs.Count == 0)
            return $"=> c.Return<{result.Carrier()}>({result.Carry(invocation)});";

        var body = new StringBuilder("{ ");
        foreach (var place in inputs.Where(input => input.RefKind == RefKind.Out))
            body.Append($"c.OutPlace({Index(place)}); ");
        foreach (var output in outputs)
            body.Append(
                $"{output.Type.InCode()} o{output.Ordinal}{(output.RefKind == RefKind.Ref ? " = " + Read(output) : "")}; "
            );
        body.Append(result is null ? invocation + "; " : Push(result, invocation));
        foreach (var output in outputs)
            body.Append(Push(output.Type, $"o{output.Ordinal}"));
        return body.Append($"return {outputs.Count + (result is null ? 0 : 1)}; }}").ToString();
    }

    private static bool IsOutput(IParameterSymbol parameter) => parameter.RefKind is RefKind.Out or RefKind.Ref;

    private bool IsKept(IParameterSymbol input) => keepsCollections && input.Type.CrossesAsCopy();

    private static string Push(ITypeSymbol type, string value) => $"c.Push<{type.Carrier()}>({type.Carry(value)}); ";

    private static string Mark(IParameterSymbol input) =>
        input.RefKind == RefKind.Out ? "&"
        : input.IsParams ? "*"
        : input.IsOptional ? "="
        : TypeOf(input).AllowsNil() ? "?"
        : "";

    // object.Equals takes null, and so do its overrides, also where their assembly left that unsaid (a record struct's).
    private static ITypeSymbol TypeOf(IParameterSymbol input) =>
        input.ContainingSymbol is IMethodSymbol { Name: "Equals", IsOverride: true }
        && input.Type.SpecialType == SpecialType.System_Object
            ? input.Type.WithNullableAnnotation(NullableAnnotation.Annotated)
            : input.Type;

    private static string DefaultOf(IParameterSymbol input) =>
        (input.HasExplicitDefaultValue ? input.ExplicitDefaultValue : null) switch
        {
            null => "default",
            string text => SymbolDisplay.FormatLiteral(text, quote: true),
            char letter => SymbolDisplay.FormatLiteral(letter, quote: true),
            bool flag => flag ? "true" : "false",
            float number => $"({input.Type.InCode()})({Literal(number)})",
            double number => $"({input.Type.InCode()})({Literal(number)})",
            var other => $"({input.Type.InCode()})({Convert.ToString(other, CultureInfo.InvariantCulture)})",
        };

    private static string Literal(double number) =>
        double.IsNaN(number) ? "double.NaN"
        : double.IsInfinity(number) ? (number > 0 ? "" : "-") + "double.PositiveInfinity"
        : number.ToString("G17", CultureInfo.InvariantCulture) + "d";

    private string Argument(IParameterSymbol parameter) =>
        IsOutput(parameter) ? $"{(parameter.RefKind == RefKind.Out ? "out" : "ref")} o{parameter.Ordinal}"
        : parameter.Type.IsReadOnlySpan() ? $"({parameter.Type.InCode()}){Read(parameter)}"
        : Read(parameter);

    private int Index(IParameterSymbol input) => firstIndex + inputs.IndexOf(input);

    private string Read(IParameterSymbol input)
    {
        var index = Index(input);
        return input.IsParams ? $"c.GetRest<{input.Type.Item().InCode()}>({index})"
            : input.IsOptional ? $"c.GetOr<{input.Type.Carrier()}>({index}, {DefaultOf(input)})"
            : IsKept(input)
                ? $"c.{(input.Type.AllowsNil() ? "GetKeptOrNil" : "GetKept")}<{input.Type.InCode()}>({index})"
            : takesDestroyed && input.Type.IsReferenceType ? $"c.GetEvenDestroyed<{input.Type.InCode()}>({index})"
            : Read(TypeOf(input), index);
    }
}

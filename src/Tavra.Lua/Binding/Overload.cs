using Tavra.Lua.Values;

namespace Tavra.Lua.Binding;

/// <summary>One signature of a method.</summary>
public sealed unsafe class Overload
{
    private const char Nilable = '?';
    private const char Optional = '=';
    private const char Repeated = '*';
    private const char OutPlace = '&';

    private readonly string[] parameters;
    private readonly Type[] types;
    private Converter[]? converters;

    /// <param name="parameters">
    /// Their names, with commas between them. "name?" may be nil, "name=" may be left out, "name*" takes the rest,
    /// "name&amp;" is the place of an <c>out</c> parameter, which takes nil and nothing else.
    /// </param>
    /// <param name="types">Those of the parameters, then those of the results.</param>
    internal Overload(string name, string parameters, delegate* <LuaStack, int> body, Type[] types)
    {
        Name = name;
        Body = body;
        this.types = types;
        this.parameters = parameters.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Fewest = Array.FindLastIndex(this.parameters, parameter => parameter[^1] is not (Optional or Repeated)) + 1;
        Most = parameters.EndsWith(Repeated) ? short.MaxValue : this.parameters.Length;
    }

    public string Name { get; }

    /// <summary>How many arguments it needs.</summary>
    public int Fewest { get; }

    /// <summary>How many arguments it can take.</summary>
    public int Most { get; }

    public IReadOnlyList<Type> ParameterTypes => types[..parameters.Length];

    /// <summary>For people: "(name: string, [speed: number]): boolean".</summary>
    /// <param name="bindings">Where the types have their names.</param>
    public string Describe(LuaBindings bindings) =>
        $"({string.Join(", ", parameters.Select((parameter, i) => DescribeParameter(parameter, i, bindings)))})"
        + (types.Length > parameters.Length ? ": " : "")
        + string.Join(", ", Converters.Skip(parameters.Length).Select(result => result.NameIn(bindings)));

    internal delegate* <LuaStack, int> Body { get; }

    private Converter[] Converters => converters ??= Array.ConvertAll(types, Converter.For);

    internal bool Takes(int count) => count >= Fewest && count <= Most;

    /// <returns>How well the arguments suit it; negative when one does not.</returns>
    internal int Score(LuaStack call, int first, int count)
    {
        var score = 0;
        for (var i = 0; i < count; i++)
        {
            var fit = Match(call, first + i, Math.Min(i, parameters.Length - 1));
            if (fit == Fit.None)
                return -1;
            score += (int)fit;
        }
        return score;
    }

    private Fit Match(LuaStack call, int index, int parameter)
    {
        if (parameters[parameter][^1] == OutPlace)
            return call.IsNil(index) ? Fit.Exact : Fit.None;
        var fit = Converters[parameter].Match(call, index);
        if (fit != Fit.None)
            return fit;
        var passes = parameters[parameter][^1] switch
        {
            Nilable or Optional => call.IsNil(index),
            Repeated => call.TypeAt(index) is LuaType.Nil or LuaType.Table,
            _ => false,
        };
        return passes ? Fit.Anything : Fit.None;
    }

    private string DescribeParameter(string parameter, int position, LuaBindings bindings)
    {
        var type = Converters[position].NameIn(bindings);
        return parameter[^1] switch
        {
            Nilable => $"{parameter[..^1]}: {type} or nil",
            Optional => $"[{parameter[..^1]}: {type}]",
            Repeated => $"{parameter[..^1]}: {type}...",
            OutPlace => $"out {parameter[..^1]}: nil",
            _ => $"{parameter}: {type}",
        };
    }
}

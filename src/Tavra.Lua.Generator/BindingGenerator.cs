using Microsoft.CodeAnalysis;

namespace Tavra.Lua.Generator;

/// <summary>Writes the bindings of every class that is marked <c>[LuaConfig]</c>.</summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The result is plain text, so an edit that changes no exposed signature goes no further.
        var files = context.SyntaxProvider.ForAttributeWithMetadataName(
            "Tavra.Lua.Binding.LuaConfigAttribute",
            static (_, _) => true,
            static (marked, _) => Write((INamedTypeSymbol)marked.TargetSymbol, marked.SemanticModel.Compilation)
        );
        context.RegisterSourceOutput(files, static (output, file) => output.AddSource(file.Name, file.Source));
    }

    private static (string Name, string Source) Write(INamedTypeSymbol owner, Compilation compilation) =>
        ($"{owner.ToDisplayString()}.g.cs", new BindingWriter(new BindingConfig(owner, compilation)).Write(owner));
}

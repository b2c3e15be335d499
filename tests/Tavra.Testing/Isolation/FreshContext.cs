/*
 * Gives a test its own copies of the Tavra assemblies, hence its own statics, and finds there the
 * counterpart of a type, method or enum value from the rest of the process.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Tavra.Testing.Isolation;

/// <summary>Loads its own copy of each Tavra assembly and shares all others with the process.</summary>
internal sealed class FreshContext() : AssemblyLoadContext("Isolated test", isCollectible: true)
{
    public Type Twin(Type type) => LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, true)!;

    /// <summary>
    /// Both copies are of one build, so a metadata token names the same method in each.
    /// </summary>
    public MethodBase Twin(MethodInfo method) =>
        Twin(method.DeclaringType!).Module.ResolveMethod(method.MetadataToken)!;

    public object? TwinOfValue(object? value) => value is Enum ? Enum.ToObject(Twin(value.GetType()), value) : value;

    protected override Assembly? Load(AssemblyName name) =>
        name.Name!.StartsWith("Tavra.", StringComparison.Ordinal)
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
            : null;
}

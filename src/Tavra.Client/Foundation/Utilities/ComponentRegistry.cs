using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

/// <summary>The component types of one module, abstract ones included, by the names that scripts pass.</summary>
internal sealed class ComponentRegistry(IEnumerable<Type> types)
{
    public const string EnginePrefix = "Tavra.Engine.";
    private const string UiPrefix = EnginePrefix + "Canvas.";

    private readonly ILookup<string, Type> byShortName = types
        .Where(typeof(SceneComponent).IsAssignableFrom)
        .ToLookup(type => type.Name);

    public static ComponentRegistry Game => field ??= new(typeof(ComponentRegistry).Assembly.GetExportedTypes());
    public static ComponentRegistry Ui => field ??= new(EngineTypes.Where(IsUi));
    public static ComponentRegistry Core => field ??= new(EngineTypes.Where(type => !IsUi(type)));

    private static Type[] EngineTypes => typeof(SceneComponent).Assembly.GetExportedTypes();

    /// <param name="name">With all, some or none of its namespace.</param>
    public Type? Find(string name) =>
        byShortName[name[(name.LastIndexOf('.') + 1)..]]
            .FirstOrDefault(type => $".{type.Namespace}.{type.Name}".EndsWith($".{name}", StringComparison.Ordinal));

    private static bool IsUi(Type type) => type.FullName!.StartsWith(UiPrefix, StringComparison.Ordinal);
}

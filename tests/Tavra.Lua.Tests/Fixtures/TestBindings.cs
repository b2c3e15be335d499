using Tavra.Lua.Binding;

namespace Tavra.Lua.Tests.Fixtures;

[LuaConfig]
public static partial class TestBindings
{
    public static readonly Type[] ExposedTypes =
    [
        typeof(Animal),
        typeof(Dog),
        typeof(Kennel),
        typeof(Grooming),
        typeof(Tools),
        typeof(Vector3),
        typeof(Sighting),
        typeof(Badge),
        typeof(GoldBadge),
        typeof(List<int>),
        typeof(Dog),
    ];

    public static readonly Type[] CallbackTypes = [typeof(Func<string, string, bool>)];
    public static readonly Type[] LowerCaseTypes = [typeof(Vector3)];
    public static readonly string[][] BlackList =
    [
        [nameof(Dog), nameof(Dog.Secret)],
        [nameof(Tools), nameof(Tools.Kind), nameof(Boolean)],
    ];
    public static readonly string[][] WhiteList =
    [
        [nameof(Vector3), "X", "Y", "Z", nameof(Vector3.Dot)],
    ];
    public static readonly string[][] Liveness =
    [
        [nameof(Animal), nameof(Animal.IsAlive)],
    ];
    public static readonly string[][] TakesDestroyed =
    [
        [nameof(Tools), nameof(Tools.IsGone)],
    ];
}

using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

/// <summary>Assets that are installed with the program and never updated, by their path without extension.</summary>
public static class BuiltInResources
{
    /// <summary>The bundle that holds them, at the top of the package.</summary>
    public const string FileName = "builtin.ab";

    /// <summary>The scene that the program starts with.</summary>
    public const string BootScene = "boot";

    private static AssetBundle? bundle;

    private static AssetBundle? Bundle => bundle ??= AssetBundle.Open($"{Application.DataPath}/{FileName}");

    public static T? Load<T>(string name)
        where T : EngineObject => Bundle?.Load<T>(name);

    public static EngineObject? Load(string name, Type? type = null) => Bundle?.Load(name, type);

    public static string? LoadText(string name) => Load<TextAsset>(name)?.Text;
}

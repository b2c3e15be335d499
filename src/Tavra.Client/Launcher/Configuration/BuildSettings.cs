using Tavra.Client.Launcher.Files;
using Tavra.Engine.Assets;

namespace Tavra.Client.Launcher.Configuration;

/// <summary>
/// The addresses and tokens of one build: key=value lines in a built-in resource. Unlike the application
/// configuration they are known from the first moment, and no update changes them.
/// </summary>
public static class BuildSettings
{
    private const string Resource = "build_settings";

    private static Dictionary<string, string>? values;

    /// <returns>Empty when the build does not set the key.</returns>
    public static string Get(string key)
    {
        values ??= KeyValueText.ParseOrLog(BuiltInResources.LoadText(Resource) ?? "", Resource) ?? [];
        return values.GetValueOrDefault(key, "");
    }
}

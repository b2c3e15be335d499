using Tavra.Client.Host.Bundles;
using Tavra.DevKit.Packing;

namespace Tavra.DevKit.Commands;

/// <summary>The bundles without which the game never reaches its scripts.</summary>
internal static class StartBundles
{
    /// <summary>Only a warning: the launcher and the preview work without them.</summary>
    public static void WarnOfMissing(PackedLayout packed, Action<string> say)
    {
        string[] needed = [ResUrl.UIRootPath, ResUrl.ShaderPath, ResUrl.ConfigPath, "lua64.ab"];
        var missing = Array.FindAll(needed, bundle => !File.Exists(Path.Combine(packed.ServerBundles, bundle)));
        if (missing.Length > 0)
            say($"warning: the game cannot start without {string.Join(", ", missing)}; see docs/content.md");
    }
}

using Tavra.Client.Foundation;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Services;

/// <summary>The shaders of the shader bundle, by name. Outside the editor no other shader is found.</summary>
public static class ShaderManager
{
    private const string Family = "X/";
    private const string DefaultGrayShader = Family + "UI/Disabled";

    public static string GRAY_SHADER = DefaultGrayShader;

    private static readonly Dictionary<string, Shader> shaders = [];

    public static void InitAllShaders(EngineObject[]? assets)
    {
        GRAY_SHADER = DefaultGrayShader;
        foreach (var shader in assets?.OfType<Shader>() ?? [])
            shaders[shader.Name] = shader;
        PluginsShaderManager.findShader = Find;
    }

    public static Shader? Find(string shaderName) =>
        Application.IsEditor ? Shader.Find(shaderName) : shaders.GetValueOrDefault(shaderName);

    public static Shader? FindWithOutPrefix(string shaderName) => Find(Family + shaderName);

    /// <summary>Changes shared materials in place, and so for everything else that uses them.</summary>
    public static void ReplaceShader(SceneObject? root, string sourceShaderName, string targetShaderName)
    {
        if (root is not { IsAlive: true } || Find(sourceShaderName) is null || Find(targetShaderName) is not { } target)
            return;
        var renderers = root.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var material in renderers.SelectMany(renderer => renderer.SharedMaterials))
        {
            if (material?.Shader.Name == sourceShaderName)
                material.Shader = target;
        }
    }

    public static void EnableKeyword(string key) => Shader.Globals.EnableKeyword(key);

    public static void DisableKeyword(string key) => Shader.Globals.DisableKeyword(key);

    /// <summary>Scripts call it after loading a model. There is nothing to do: bundled shaders run as they are.</summary>
    public static void RefreshShader(SceneObject? obj) { }

    /// <inheritdoc cref="RefreshShader(SceneObject)"/>
    public static void RefreshShader(Material? material) { }
}

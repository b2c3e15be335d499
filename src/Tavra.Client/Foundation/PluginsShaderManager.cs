using Tavra.Engine.Rendering;

namespace Tavra.Client.Foundation;

/// <summary>Lets code below the game host find the game's shaders, once the host has loaded them.</summary>
public static class PluginsShaderManager
{
    public static FindShader? findShader;

    public delegate Shader? FindShader(string shaderName);

    public static Shader? Find(string shaderName) => (findShader ?? Shader.Find)(shaderName);
}

using Tavra.Client.Foundation;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui;

/// <summary>Has the world text on its object drawn with the font shader that writes depth.</summary>
public class FontWriteZ : SceneComponent
{
    public override void OnStart()
    {
        if (PluginsShaderManager.Find("X/Font/FontWriteZ") is { } shader)
            GetComponent<Renderer>()?.Material?.Shader = shader;
    }
}

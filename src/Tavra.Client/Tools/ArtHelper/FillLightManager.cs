/*
 * Publishes the reverse of the object's forward direction as a global shader vector, at start and
 * then only on frames whose rotation differs from the one that Publish last recorded.
 */
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Tells the shaders where its object shines from.</summary>
public sealed class FillLightManager : SceneComponent, IFrameHook
{
    private Quaternion currentRotation;

    public override void OnStart() => Publish();

    public void OnFrame()
    {
        if (Transform.Rotation != currentRotation)
            Publish();
    }

    private void Publish()
    {
        Shader.Globals.SetVector("_FillLightPos", new Vector4(-Transform.Forward, 1f));
        currentRotation = Transform.Rotation;
    }
}

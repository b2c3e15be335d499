/*
 * Turns its object about the up axis by a fixed step each frame, whatever the frame's length.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

public sealed class RotateCharacter : SceneComponent, IFrameHook
{
    /// <summary>In degrees a frame.</summary>
    public float rotateSpeed = 5f;

    public void OnFrame() => Transform.Rotate(Vectors.Up, rotateSpeed);
}

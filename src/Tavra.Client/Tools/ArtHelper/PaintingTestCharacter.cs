/*
 * Sets up the shared CameraControl at start with a camera, an angle and the role to follow, then
 * drives it by passing each frame's elapsed time to OnUpdate.
 */
using Tavra.Client.World.Cameras;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Follows a character with the game's camera.</summary>
public sealed class PaintingTestCharacter : SceneComponent, IFrameHook
{
    public Camera? mainCam;
    public SceneObject? role;

    public override void OnStart()
    {
        var control = CameraControl.Instance;
        control.SetCamera(mainCam);
        control.angle = 55f;
        control.FollowLookAt(role, false, 8f);
    }

    public void OnFrame() => CameraControl.Instance.OnUpdate(Time.Delta);
}

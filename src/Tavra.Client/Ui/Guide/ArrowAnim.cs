/*
 * Advances its object by a fixed distance in each frame and jumps back to the start after the end.
 * It rests until StartAnim has set the path, the speed and the rotation.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Guide;

/// <summary>Moves its object from one local point to another, over and over.</summary>
public class ArrowAnim : SceneComponent, IFrameHook
{
    private bool isRunning;
    private Vector3 start;
    private Vector3 end;
    private float length;
    private float travelled;
    private float _speed = 5f;

    /// <param name="speed">Units a frame.</param>
    public void StartAnim(Vector3 startPoint, Vector3 endPoint, float speed)
    {
        (start, end, _speed, travelled, isRunning) = (startPoint, endPoint, speed, 0f, true);
        // A path shorter than 1 gets length 0, and OnFrame then keeps the arrow at the start
        // instead of dividing by it.
        length = MathF.Floor(Vector3.Distance(start, end));
        Transform.LocalRotation = Rotations.Euler(0f, 0f, Rotations.FromTo(Vectors.Forward, end - start).ToEuler().Z);
    }

    /// <summary>The arrow stays where it is.</summary>
    public void Stop() => isRunning = false;

    void IFrameHook.OnFrame()
    {
        if (!isRunning)
            return;
        // With length 10 and speed 5 the frames show 0, 0.5 and 1 of the way; then 15 is past the
        // end and it starts over.
        if (travelled > length)
            travelled = 0f;
        Transform.LocalPosition = length > 0f ? Vector3.Lerp(start, end, travelled / length) : start;
        travelled += _speed;
    }
}

/*
 * Marks the navigation cells under a unit as it moves, so that searches can treat it as an
 * obstacle. OnPositionChange leads to SetObstacleNodes while isObstacle is on, and the list of
 * marked cells is kept for EnableObstacle to free.
 */
using Tavra.Client.World.Navigation;

namespace Tavra.Client.World.Units;

// A unit as an obstacle for other units' searches.
public partial class MoveControl
{
    private const float RemarkDistance = 0.4f;
    private const float MarkedShareOfRadius = 0.6f;

    private List<XNode>? mDynamicObstacles;
    private Vector3 mLastPosition;

    /// <summary>Setting it frees the marked cells; marking begins with the next change of position.</summary>
    public bool isObstacle
    {
        get;
        set
        {
            field = value;
            EnableObstacle(false);
        }
    }

    public void EnableObstacle(bool enable)
    {
        mLastPosition = Vector3.Zero;
        if (!enable)
            XPathUtil.ClearObstacleNodes(mDynamicObstacles);
    }

    public void OnPositionChange()
    {
        if (isObstacle && controller.mainTS is not null)
            SetObstacleNodes();
    }

    public void SetObstacleNodes()
    {
        var moved = Vector3.Abs(controller.position - mLastPosition);
        // Compared per axis with the place of the last marking, so small moves add up: steps of
        // 0.15 along x mark again at the third, at 0.45.
        if (moved is { X: < RemarkDistance, Z: < RemarkDistance })
            return;
        mLastPosition = controller.position;
        XPathUtil.SetDynmicObstacle(mLastPosition, controller.radius * MarkedShareOfRadius, mDynamicObstacles ??= []);
    }
}

using Tavra.Client.Foundation.Logging;
using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Units;

// Where the unit stands and looks. Without a root, the cached values answer and are all that changes.
public partial class BaseUnitProxy
{
    private Vector3 mCachePos;
    private Vector3 mCacheForward;
    private Quaternion mCacheRotation = Quaternion.Identity;
    private float mScale = 1f;

    /// <summary>Whether the cached forward direction is out of date.</summary>
    public bool forwardChanged { get; private set; }

    public virtual Vector3 position
    {
        get => mCachePos;
        set
        {
            mCachePos = value;
            if (mainTS is not { } root)
                return;
            root.Position = value;
            OnPositionChange();
        }
    }

    public virtual Quaternion rotation
    {
        get => mainTS?.Rotation ?? mCacheRotation;
        set
        {
            mCacheRotation = value;
            mainTS?.Rotation = value;
            forwardChanged = true;
        }
    }

    public virtual Vector3 forward
    {
        get
        {
            if (forwardChanged)
                (mCacheForward, forwardChanged) = (rotation.Rotate(Vectors.Forward), false);
            return mCacheForward;
        }
        set
        {
            if (value.Normalized() != Vector3.Zero)
                rotation = Rotations.Look(value);
        }
    }

    public virtual Vector3 eulerAngles => rotation.ToEuler();

    /// <summary>The yaw, in degrees from +z towards +x. One with an infinity or NaN keeps the unit as it faces.</summary>
    public virtual float angle
    {
        get => rotation.ToEuler().Y;
        set
        {
            // Its rotation would be NaN, which the transform takes for none and faces +z.
            if (!float.IsFinite(value))
                return;
            var euler = rotation.ToEuler();
            if (euler.Y != value)
                rotation = Rotations.Euler(euler with { Y = value });
        }
    }

    public virtual float scale
    {
        get => mScale;
        set
        {
            if (value == mScale)
                return;
            mScale = value;
            mainTS?.LocalScale = new Vector3(value);
            OnScaleChange();
        }
    }

    public virtual void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    /// <summary>Stands the unit on the ground.</summary>
    public void SetPositionAndDir(float x, float z, float dir)
    {
        position = XPathUtil.CastHitGroundPoint(x, z);
        angle = dir;
    }

    /// <param name="offset">0 is the feet and 1 the top of the bounds.</param>
    public Vector3 GetHeightOffset(float offset) => mCachePos + Vectors.Up * (offset * size.Y);

    public virtual void SetFaceTarget(Vector3 target, bool smooth = false, bool isDir = false)
    {
        if (smooth)
            GLogger.Error("can not support smooth facetarget.");
        else
            forward = LevelDirectionTo(target, isDir);
    }

    public virtual void OnPositionChange() => Guarded.Call(lua_OnPositionChange);

    public virtual void OnScaleChange() => CaculateBounds();

    private protected Vector3 LevelDirectionTo(Vector3 target, bool isDir) =>
        ((isDir ? target : target - position) with { Y = 0f }).Normalized();
}

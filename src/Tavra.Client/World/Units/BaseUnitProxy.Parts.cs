/*
 * Keeps the list of a unit's parts, tells them about one another and measures the unit by the
 * collider of one of them. A part enters through CreateBodyPart, reports to OnBodyPartLoaded once
 * it has a model, and leaves through RemoveBodyPart when it is released. Loading and removal are
 * passed on to the listed parts, which hang themselves anew where it concerns them. The bounds are
 * then measured again if the part had a collider.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Pools;
using Tavra.Engine.Animation;
using Tavra.Engine.Physics;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Units;

// The unit's body parts, and the bounds that come from their colliders.
public partial class BaseUnitProxy
{
    private protected readonly List<BodyPart> mBodyParts = [];
    /// <summary>
    /// Chosen by the isMainBody argument of CreateBodyPart, not by the body type.
    /// </summary>
    private BodyPart? mMainBodyPart;

    public virtual BodyPart? mainBodyPart => mMainBodyPart;
    public BoundInfo bounds { get; } = new();
    public Vector3 size => bounds.size;

    /// <summary>Of the circle around the bounds, seen from above.</summary>
    public float radius { get; private set; }

    public bool isUIRenderMode
    {
        get;
        set
        {
            if (value == field)
                return;
            // Reaches the models that are there now; one that arrives later takes the mode over in
            // SetBodySceneObject.
            field = value;
            foreach (var model in Models)
                model.SetUIRenderMode(value);
        }
    }

    private IEnumerable<SceneUnitInfo> Models =>
        mBodyParts.Where(part => !part.IsReleased).Select(part => part.sceneUnitInfo).OfType<SceneUnitInfo>();

    public virtual BodyPart CreateBodyPart(int bodyType, int attachBodyType, bool isMainBody = false)
    {
        // A body type is held by one part at a time. The existing part comes back unchanged, with
        // its old attachBodyType.
        if (GetBodyPart(bodyType) is { } existing)
        {
            GLogger.Error("Exist bodyPart. bodyType:{0}", bodyType);
            return existing;
        }
        var part = ObjPoolManager<BodyPart>.GetObj();
        if (isMainBody)
            mMainBodyPart = part;
        // Must come before InitBodyPart, since it sets the body type back to 0.
        part.Reset();
        part.InitBodyPart(bodyType, attachBodyType, this);
        mBodyParts.Add(part);
        return part;
    }

    public virtual BodyPart? GetBodyPart(int bodyType)
    {
        foreach (var part in mBodyParts)
        {
            if (part.bodyType == bodyType && !part.IsReleased)
                return part;
        }
        return null;
    }

    public virtual void RemoveBodyPart(BodyPart part)
    {
        // Taken out first, so that GetBodyPart no longer finds it while the others react. A part
        // that is not listed ends here, without notices.
        if (!mBodyParts.Remove(part))
            return;
        if (part == mMainBodyPart)
            mMainBodyPart = null;
        ForEachPart(part, static (other, removed) => other.OnBodyPartRemove(removed));
        if (part.HadCollider)
            CaculateBounds();
    }

    public virtual void OnBodyPartLoaded(BodyPart part)
    {
        ForEachPart(part, static (other, loaded) => other.OnBodyPartLoaded(loaded));
        if (part.HadCollider)
            CaculateBounds();
    }

    public virtual void OnBodyPartVisible(BodyPart part) =>
        ForEachPart(part, static (other, changed) => other.OnBodyPartVisible(changed));

    /// <param name="mode">A value of <see cref="AnimationCulling"/>.</param>
    public virtual void SetAnimatorCullMode(int mode) =>
        mMainBodyPart?.animatorControl?.animator?.Culling = (AnimationCulling)mode;

    public virtual void ReplaceShader(string shaderName)
    {
        foreach (var model in Models)
            model.ReplaceShader(shaderName);
    }

    public virtual void RecoverShader()
    {
        foreach (var model in Models)
            model.RecoverShaders();
    }

    public virtual void CaculateBounds()
    {
        bounds.Reset();
        // The mount's collider goes before the body's. With neither, the bounds stay reset, radius
        // keeps its value and no callback runs.
        if ((ColliderOf(BodyPart.Mount) ?? ColliderOf(BodyPart.MainBody)) is not { Bounds: var world } collider)
            return;
        // A box counts with its own size times the unit's scale, so turning the unit does not
        // change the halves. A box of 0.6 by 2 by 0.8 at scale 1 gives 0.3, 1 and 0.4, and from
        // these a radius of 0.5.
        var half = (collider is BoxShape box ? box.Size * mScale : world.Size) / 2f;
        (bounds.halfX, bounds.halfY, bounds.halfZ) = (half.X, half.Y, half.Z);
        (bounds.x, bounds.y, bounds.z) = (world.Min.X, world.Min.Y, world.Min.Z);
        bounds.center = world.Center;
        bounds.Caculate();
        radius = MathF.Sqrt(half.X * half.X + half.Z * half.Z);
        Guarded.Call(lua_OnBoundsChange);
    }

    /// <summary>By index, because a hook or a script's callback may remove parts meanwhile.</summary>
    private protected void ForEachPart<T>(T argument, Action<BodyPart, T> call, bool readyOnly = false)
    {
        for (var i = 0; i < mBodyParts.Count; i++)
        {
            if (!readyOnly || mBodyParts[i].IsReady)
                call(mBodyParts[i], argument);
        }
    }

    /// <summary>
    /// A frozen part is not READY, so its collider does not count.
    /// </summary>
    private Collider? ColliderOf(int bodyType) =>
        mBodyParts
            .FindLast(part => part.bodyType == bodyType && part is { IsReady: true, collider: not null })
            ?.collider;
}

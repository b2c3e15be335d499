/*
 * Holds one model, hangs it on the right node and tells the unit when it changes. After Reset and
 * InitBodyPart the part waits for SetBodySceneObject, which reads the model's components, attaches
 * it and reports it to the unit. The unit passes such notices to its parts, and those that hang on
 * the changed one go through HangOn and ReAttach again. Parts may therefore load in any order.
 * Release undoes all this and hands the part back to the pool, but leaves the model alone.
 */
using Tavra.Client.Foundation.Pools;
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Units;

/// <summary>One model of a unit: its body, a weapon, a mount. Parts are pooled; the models belong to the scripts.</summary>
public partial class BodyPart
{
    // The scripts number the body and unit types. These are the ones that mean something here.
    internal const int MainBody = 1;
    internal const int Mount = 4;
    private const int Accessory = 3;
    private const int PlayerUnit = 2;

    private static readonly int AlphaId = ShaderProperty.Id("_Alpha");

    /// <summary>
    /// A plain field: a change shows only at the next ReAttach.
    /// </summary>
    public bool allowAttach = true;

    private SceneObject? mMainBodyGO;
    private BaseUnitProxy? mOwner;
    private Collider? mCollider;
    private string? mAttachName;
    private float mAlpha = 1f;
    private bool mVisible = true;

    public enum BodyPartState
    {
        READY,

        /// <summary>Ignores animation requests.</summary>
        FREEZE,
        RELEASE,
    }

    public BodyPartState state { get; set; }
    public int bodyType { get; private set; }
    public int attachBodyType { get; set; }

    /// <summary>The part that this one hangs on, once known.</summary>
    public BodyPart? parent { get; private set; }
    public Transform? mainTS => mMainBodyGO.Live()?.Transform;
    public Collider? collider => mCollider.Live();

    public SceneUnitInfo? sceneUnitInfo
    {
        get => field.Live();
        private set;
    }

    /// <summary>The node of the parent to hang on; empty for its root.</summary>
    public string? attachName
    {
        get => mAttachName;
        set
        {
            if (value == mAttachName)
                return;
            mAttachName = value;
            ReAttach();
        }
    }

    public bool visible
    {
        get => mVisible;
        set
        {
            if (value == mVisible)
                return;
            mVisible = value;
            // Without a model there is nothing to switch or to report, and only the flag changes.
            if (mainTS is null)
                return;
            GameUtility.SetActiveSelf(mMainBodyGO, value);
            // Comes after the switch and makes the unit's parts hang anew: those carried by a
            // hidden part move to the unit's root, and return when it is shown.
            mOwner?.OnBodyPartVisible(this);
        }
    }

    public float alpha
    {
        get => mAlpha;
        set
        {
            if (value == mAlpha)
                return;
            mAlpha = value;
            foreach (var material in sceneUnitInfo?.materials ?? [])
            {
                // Materials whose shader has no such property are passed over.
                if (material.HasProperty(AlphaId))
                    material.SetFloat(AlphaId, value);
            }
        }
    }

    internal bool IsReady => state == BodyPartState.READY;
    internal bool IsReleased => state == BodyPartState.RELEASE;

    /// <summary>Also when the scripts have destroyed the model already.</summary>
    internal bool HadCollider => mCollider is not null;

    public void Reset()
    {
        (mAlpha, mVisible, mAttachName, allowAttach) = (1f, true, "", true);
        (state, bodyType) = (BodyPartState.READY, 0);
        ResetAnimation();
    }

    public void InitBodyPart(int bodyType, int attachBodyType, BaseUnitProxy owner) =>
        (this.bodyType, this.attachBodyType, mOwner) = (bodyType, attachBodyType, owner);

    /// <summary>
    /// Stores the attach name in the field, as the property would call ReAttach too early, before
    /// the carrier has been looked up.
    /// </summary>
    public void SetBodySceneObject(SceneObject model, string? attachName = "")
    {
        var owner = mOwner ?? throw new InvalidOperationException("The body part was released, and has no unit.");
        (mAttachName, mMainBodyGO) = (attachName, model);
        var info = sceneUnitInfo = model.GetOrAddComponent<SceneUnitInfo>();
        mCollider = model.GetComponentInChildren<Collider>();
        if (bodyType is Accessory or Mount || (bodyType == MainBody && owner.type == PlayerUnit))
            info.ReplaceXRayShader(owner.isMainUnit);
        info.SetUIRenderMode(owner.isUIRenderMode);
        // Must come before HangOn, which may reach OnCarried; a waiting idle needs the new
        // animator by then.
        BindAnimator(info.animator);

        // The carrier may be missing or still without a model, and then the model goes to the
        // unit's root. With attachBodyType 4, it moves to the mount's node when part 4 loads and
        // the unit calls OnBodyPartLoaded.
        HangOn(owner.GetBodyPart(attachBodyType));
        owner.OnBodyPartLoaded(this);
    }

    public virtual void OnBodyPartLoaded(BodyPart part)
    {
        if (part.bodyType == attachBodyType)
            HangOn(part);
    }

    /// <summary>
    /// The carrier is the same as before, but ReAttach has to look at its visibility again.
    /// </summary>
    public virtual void OnBodyPartVisible(BodyPart part) => OnBodyPartLoaded(part);

    public virtual void OnBodyPartRemove(BodyPart part)
    {
        if (part == parent)
            HangOn(null);
    }

    /// <summary>
    /// Falls back to the model's root when the lookup finds no node.
    /// </summary>
    public Transform? GetTransformNode(string? name) => sceneUnitInfo?.GetTransformNode(name) ?? mainTS;

    /// <summary>Hangs the model on its parent's node while that can carry it, else on the unit's root.</summary>
    public void ReAttach()
    {
        if (mainTS is null)
            return;
        // A frozen carrier does not count as ready, so a ReAttach during the freeze puts the model
        // on the unit's root.
        if (allowAttach && parent is { visible: true, IsReady: true, mainTS: not null })
        {
            Attach(parent.GetTransformNode(mAttachName));
            OnCarried();
        }
        else
        {
            Attach(mOwner?.mainTS);
        }
    }

    public void Attach(Transform? node)
    {
        // Nothing is done when the model already hangs there, so its local pose and layer stay as
        // they are.
        if (mainTS is not { } model || model.Parent == node)
            return;
        model.SetParent(node);
        if (node is null)
            return;
        // The model takes its place, turn and scale wholly from the node, and below also its
        // layer, except for what OnCheckSetLayer holds back.
        model.SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);
        GameUtility.SetLayer(mMainBodyGO, node.SceneObject.Layer, true, mOwner is null ? null : mOwner.OnCheckSetLayer);
    }

    public void Release()
    {
        if (IsReleased)
            return;
        // First, so that a bounds callback which releases it again does nothing.
        state = BodyPartState.RELEASE;
        // Needs the fields that are cleared below: the unit reads HadCollider to decide on new
        // bounds, and the parts carried by this one leave its model.
        mOwner?.RemoveBodyPart(this);
        animatorControl?.Destroy();
        existAnimator = false;
        (parent, mMainBodyGO, mOwner, mCollider, sceneUnitInfo, mAttachName) = (null, null, null, null, null, "");
        // Last, because from here on the pool may hand the part out again.
        ObjPoolManager<BodyPart>.ReleaseObj(this);
    }

    private void HangOn(BodyPart? carrier)
    {
        // A part whose bodyType and attachBodyType are both 1 would find itself as its carrier; it
        // goes to the unit's root instead.
        parent = carrier == this ? null : carrier;
        ReAttach();
    }
}

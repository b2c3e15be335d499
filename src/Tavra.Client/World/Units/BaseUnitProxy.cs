using Tavra.Client.Foundation.Utilities;
using Tavra.Client.World.Animation;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Units;

/// <summary>
/// The scripts' handle of one unit in the world: an empty root object with body parts hung under it. It lives from
/// <see cref="Reset"/> to <see cref="Release"/>, and may then be reset again.
/// </summary>
public partial class BaseUnitProxy : IAnimatorKeyFrameEvent
{
    private const float DefaultRadius = 0.4f;

    private static readonly int DefaultLayer = LayerName.GetLayer(LayerName.DEFAULT);
    private static readonly int EffectLayers = LayerName.GetMask(LayerName.EFFECT, LayerName.HDEffect, LayerName.UI3D);

    /// <summary>The player's own character.</summary>
    public bool isMainUnit;
    public Action? lua_OnPositionChange;
    public Action<string?>? lua_OnAnimationKeyEvent;
    public Action<int>? lua_OnAnimEnd;
    public Action? lua_OnBoundsChange;

    private SceneObject? mMainGo;
    private int mLayer;

    public enum State
    {
        ACTIVE,
        DEACTIVE,
    }

    public State state { get; set; } = State.DEACTIVE;
    public int id { get; set; }
    public int type { get; set; }

    /// <summary>Accepted for the scripts' sake; roots stay unnamed.</summary>
    public string? name
    {
        set { }
    }

    public virtual SceneObject? mainGo => mMainGo;
    public virtual Transform? mainTS => mMainGo?.Transform;

    /// <summary>Whether the manager's active list holds it, which saves searching that list.</summary>
    internal bool IsListed { get; set; }

    public virtual void Reset()
    {
        mMainGo = mMainGo.Live() ?? UnitProxyMgr.Instance.GetEmptyObj();
        mMainGo.Transform.LocalScale = Vector3.One;
        SetLayer(DefaultLayer);
        (mScale, type, id, radius) = (1f, 0, 0, DefaultRadius);
        bounds.Reset();
        forwardChanged = true;
        isUIRenderMode = false;
        UnitProxyMgr.Instance.ActiveUnitProxy(this);
    }

    /// <summary>A unit that only stands has nothing to do.</summary>
    public virtual void Update(float dt) { }

    public int GetLayer() => mLayer;

    public virtual void SetLayer(int layer, GameUtility.CheckLayer? checkLayerAction = null)
    {
        mLayer = layer;
        GameUtility.SetLayer(mMainGo, layer, includeChildren: true, checkLayerAction ?? OnCheckSetLayer);
    }

    public virtual void SetLayerWithOutEffect(int layer, GameUtility.CheckLayer? checkLayerAction = null) =>
        SetLayer(layer, checkLayerAction);

    /// <summary>Effects keep their own layer, with all that is below them.</summary>
    public virtual bool OnCheckSetLayer(Transform child, int layer) =>
        !Layers.Includes(EffectLayers, child.SceneObject.Layer);

    public virtual void OnAnimationKeyEvent(string? strArg) => Fire(lua_OnAnimationKeyEvent, strArg);

    public virtual void OnAnimEnd(int animState) => Fire(lua_OnAnimEnd, animState);

    /// <summary>Scripts call it before they release the parts, while those can still be reached.</summary>
    public virtual void OnBeforeRelease() { }

    /// <summary>
    /// Only an active unit is released, and one that is not is left as it is. The parts and their models are the
    /// scripts' to release, beforehand.
    /// </summary>
    public virtual void Release()
    {
        if (state != State.ACTIVE)
            return;
        mainTS?.LocalScale = Vector3.One;
        mMainBodyPart = null;
        mBodyParts.Clear();
        UnitProxyMgr.Instance.PutEmptyObj(mMainGo);
        mCacheRotation = rotation;
        forwardChanged = true;
        mMainGo = null;
        (lua_OnPositionChange, lua_OnAnimationKeyEvent, lua_OnAnimEnd, lua_OnBoundsChange) = (null, null, null, null);
        UnitProxyMgr.Instance.DeActiveUnitProxy(this);
    }

    /// <summary>A script's mistake is logged, and does not leave the unit halfway through a change.</summary>
    private protected static void Fire<T>(Action<T>? callback, T argument) =>
        Guarded.Call((callback, argument), static call => call.callback?.Invoke(call.argument));
}

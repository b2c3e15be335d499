using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Units;

/// <summary>A walking unit that fights: it is knocked about, flashes when hit and dissolves when it dies.</summary>
public partial class CombatUnitProxy : MoveUnitProxy
{
    private const float FlashInSeconds = 0.005f;
    private const float FlashOutSeconds = 0.1f;
    private const float Hold = -1f;

    private static readonly int _DissolveColorID = ShaderProperty.Id("_DissolveColor");

    private readonly MaterialUpdateMgr mMaterialUpdateMgr = new();
    private MotionControl? mMotionControl;
    private MaterialPropertiesInfo? mFlickMaterialFade;
    private MaterialPropertiesInfo? mDissolveMaterialFade;

    private List<Material>? BodyMaterials => state == State.ACTIVE ? mainBodyPart?.sceneUnitInfo?.materials : null;

    public override void Reset()
    {
        base.Reset();
        mMotionControl?.Reset();
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        mMotionControl?.OnUpdate(dt);
        mMaterialUpdateMgr.Update(dt);
    }

    /// <summary>A motion that is under way ends first, with its callback.</summary>
    /// <param name="moveTime">Not used: the duration follows from the distance and the speeds.</param>
    /// <param name="walkableCheck">Whether it may pass over unwalkable ground.</param>
    public void BeginMotion(
        float speed,
        float endSpeed,
        float moveTime,
        bool walkableCheck,
        Vector3 targetPos,
        MotionControl.OnMotionEnd? callback = null
    )
    {
        var motion = mMotionControl ??= new MotionControl();
        if (motion.active)
            motion.End(callBack: true);
        motion.Reset();
        (motion.speed, motion.endSpeed, motion.executor) = (speed, endSpeed, this);
        (motion.targetPos, motion.crossNotWalkable) = (targetPos, walkableCheck);
        motion.SetEndCallback(callback);
        motion.Start();
    }

    public void EndMotion(bool callBack = false) => mMotionControl?.End(callBack);

    public bool IsMotion() => mMotionControl is { active: true };

    /// <summary>Drags another unit along with the motion that is under way.</summary>
    public void AddBindMotion(BaseUnitProxy target)
    {
        if (IsMotion())
            mMotionControl!.AddBindMotion(target);
    }

    /// <param name="time">Not used: every flash is equally short.</param>
    public virtual void BeginFlicker(float intensity, float time = 0f) =>
        mFlickMaterialFade ??= mMaterialUpdateMgr.StartUpdateProperty(
            BodyMaterials,
            "_Brightness",
            intensity,
            FlashInSeconds,
            FlashOutSeconds,
            () => mFlickMaterialFade = null
        );

    /// <summary>The body stays dissolved until the unit is released.</summary>
    public virtual void BeginDissolve(Color color, float endValue, float time)
    {
        if (mDissolveMaterialFade is not null || BodyMaterials is not { } materials)
            return;
        foreach (var material in materials)
        {
            if (material.HasProperty(_DissolveColorID))
                material.SetColor(_DissolveColorID, color);
        }
        mDissolveMaterialFade = mMaterialUpdateMgr.StartUpdateProperty(
            materials,
            "_DissolveAmount",
            endValue,
            time,
            Hold,
            () => mDissolveMaterialFade = null
        );
    }

    public override void OnBeforeRelease()
    {
        DeAttachMaterial();
        RemoveShadow();
    }

    public override void Release()
    {
        if (state != State.ACTIVE)
            return;
        mMaterialUpdateMgr.StopAll();
        DeAttachMaterial();
        base.Release();
        EndMotion(callBack: false);
    }
}

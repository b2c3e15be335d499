/*
 * Drives a character from the keyboard for previews, along with the camera that follows it and its
 * animations. OnCreate finds the camera, sets it up, registers the animation states and starts
 * watching areas. Each frame then advances the area fade, turns held keys into a heading and a
 * target a short way ahead, moves towards that target, and finally updates camera and animator.
 * Releasing the keys stops the walk at once and returns the animator to ready.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.World.Animation;
using Tavra.Client.World.Cameras;
using Tavra.Engine.Animation;
using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.Preview;

/// <summary>Walks its character through a scene with W, A, S and D, doing itself what the game's loop would.</summary>
public partial class SceneActorMove : QuickGuiPanel, IFrameHook, IAnimatorKeyFrameEvent
{
    /// <summary>
    /// Shared by all instances and filled by InitializeAnimation.
    /// </summary>
    public static readonly Dictionary<string, int> ANIM_NAME_STATE = [];

    /// <summary>The share of the way to the walking target that is covered in a second.</summary>
    public float moveSpeed = 1.5f;

    private const float TargetDistance = 2f;

    private readonly AnimatorControl mAnimatorControl = new();
    private readonly CameraControl mCameraControl = CameraControl.Instance;
    private Camera? mCamera;
    /// <summary>
    /// True only in a frame with direction input; OnFrame clears it first.
    /// </summary>
    private bool changeDir;
    /// <summary>
    /// Outlives the frame, so that the first frame without input can tell that a key was let go and
    /// end the run once.
    /// </summary>
    private bool pressKey;
    private Vector3 mTargetPos;

    /// <summary>
    /// Keeps the last direction after the keys are released.
    /// </summary>
    public Vector2 mMoveDir { get; private set; }

    public override void OnCreate()
    {
        // Comes first, because both the camera settings and WatchAreas read this field.
        mCamera = MainCameraOfScene();
        InitializeCameraSettings();
        InitializeAnimation();
        WatchAreas();
    }

    public void InitializeCameraSettings()
    {
        if (mCamera is not { IsAlive: true } camera)
        {
            EngineConsole.Error($"\"{Name}\" cannot be followed: the scene has no camera tagged {Camera.MainTag}.");
            return;
        }
        (camera.Name, camera.SceneObject.Tag) = ("Main Camera", Camera.MainTag);
        (camera.FieldOfView, camera.NearPlane, camera.FarPlane) = (45f, 0.1f, 50f);
        (camera.Depth, camera.Clear) = (0f, CameraClear.Color);
        // An inverted mask: the camera draws every layer except these three.
        camera.CullingMask = LayerName.GetInvertMask(LayerName.UI, LayerName.AVATAR, LayerName.NO_RENDER);
        // Our cameras have no rendering path, depth texture, occlusion culling or HDR to choose.

        mCameraControl.SetCamera(camera);
        (mCameraControl.angle, mCameraControl.moveFactor, mCameraControl.lookAtOffset) = (40f, 4f, Vectors.Up);
        mCameraControl.FollowLookAt(SceneObject, false, 12f);
    }

    public void OnFrame()
    {
        changeDir = false;
        FadeAreaSettingsUpdate(Time.Delta);
        // KeyAxis gives 1 for its first key, so the sign is turned to make A -1 and D +1.
        var keys = new Vector2(-KeyAxis(KeyCode.A, KeyCode.D), KeyAxis(KeyCode.W, KeyCode.S));
        if (keys != Vector2.Zero)
            OnDirectionInput(keys.X, keys.Y);

        if (changeDir)
        {
            Walk();
        }
        else if (pressKey)
        {
            pressKey = false;
            OnDirectionEnd();
        }
        // Runs after the walk, so the camera follows the position of this frame and not of the
        // last one.
        mCameraControl.OnUpdate(Time.Delta);
        mAnimatorControl.Update(Time.Delta);
    }

    /// <summary>Heads the character in a direction as the camera sees it.</summary>
    public void OnDirectionInput(float x, float y)
    {
        (mMoveDir, changeDir, pressKey) = (new Vector2(x, y), true, true);
        // Without a live camera the input is taken along the world axes, so W heads along +Z.
        var view = mCamera.Live()?.Transform.Rotation ?? Quaternion.Identity;
        // Dropping Y keeps the walk level under a tilted camera. Normalising afterwards gives
        // diagonals and steep views the same step length.
        var direction = (view.Rotate(new Vector3(x, 0f, y)) with { Y = 0f }).Normalized();
        Transform.LookAt(Transform.Position + direction);
        mTargetPos = Transform.Position + direction * TargetDistance;
    }

    public void OnDirectionEnd() => mAnimatorControl.ToReady();

    public virtual void SetAnimatorState(int animstate) => mAnimatorControl.SetAnimatorTrigger(animstate);

    /// <summary>
    /// The animator control is handed this object in InitializeAnimation; these callbacks do
    /// nothing unless a subclass overrides them.
    /// </summary>
    public virtual void OnAnimBegin() { }

    public virtual void OnAnimationKeyEvent(string? args) { }

    public virtual void OnAnimStateChange(int newState, int oldState) { }

    public virtual void OnAnimEnd(int animState) { }

    // A camera listed after the walker in its scene is not enabled yet while the walker is created.
    private static Camera? MainCameraOfScene() =>
        Camera.Main
        ?? Array.Find(
            Stage.FindComponents<Camera>(),
            camera => camera.Enabled && camera.SceneObject.Tag == Camera.MainTag
        );

    /// <summary>The first key wins when both are held.</summary>
    private static int KeyAxis(KeyCode first, KeyCode opposite) =>
        Keyboard.IsHeld(first) ? 1
        : Keyboard.IsHeld(opposite) ? -1
        : 0;

    /// <summary>
    /// Called only in frames with input, in which the target has just been set 2 units ahead again.
    /// The speed therefore stays even instead of easing out: at 0.02 seconds a frame, the share is
    /// 0.02 * 1.5 = 0.03, which is 0.06 units a frame or 3 a second.
    /// </summary>
    private void Walk()
    {
        if (Transform.Position.IsNear(mTargetPos))
            return;
        Transform.Position = Vectors.Lerp(Transform.Position, mTargetPos, Time.Delta * moveSpeed);
        // Triggers the run only while the animator control reports a speed of 0, not in every
        // frame of a walk.
        if (mAnimatorControl.currentSpeed == 0f)
            SetAnimatorState(ANIM_STATE.RUN);
    }

    private void InitializeAnimation()
    {
        (string Name, int State)[] states =
        [
            ("ready", ANIM_STATE.READY),
            ("attack1", ANIM_STATE.ATTACK_1),
            ("attack2", ANIM_STATE.ATTACK_2),
            ("attack3", ANIM_STATE.ATTACK_3),
            ("die", ANIM_STATE.DIE),
            ("hit", ANIM_STATE.HIT),
            ("skill1", ANIM_STATE.SKILL_1),
            ("skill1_2", ANIM_STATE.SKILL_1_2),
            ("skill1_3", ANIM_STATE.SKILL_1_3),
            ("skill2", ANIM_STATE.SKILL_2),
            ("skill2_2", ANIM_STATE.SKILL_2_2),
            ("skill2_3", ANIM_STATE.SKILL_2_3),
            ("skill3", ANIM_STATE.SKILL_3),
            ("skill3_1", ANIM_STATE.SKILL_3_1),
            ("skill3_2", ANIM_STATE.SKILL_3_2),
            ("show", ANIM_STATE.SHOW),
            ("loading", ANIM_STATE.LOADING),
            ("dizzy", ANIM_STATE.DIZZY),
        ];
        // The table is static, so a second walker finds the names already there; Add would throw
        // on them.
        foreach (var (name, state) in states)
            ANIM_NAME_STATE.TryAdd(name, state);
        // Needs the filled table, so it follows the loop.
        AnimatorControl.InitAnimationStates(ANIM_NAME_STATE, [ANIM_STATE.READY]);
        mAnimatorControl.OnInit();
        mAnimatorControl.OnAnimatorReady(GetComponent<StateAnimator>(), this);
    }
}

using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.World.Units;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tweens;

namespace Tavra.Client.World.Cameras;

/// <summary>
/// Keeps the world camera behind a target, or where scripts put it. It steps late, after all units have moved. Told to
/// stand or look by a number that is infinite or NaN, it stays as it is: at NaN it would show nothing, and a turn to
/// no direction would end at +z.
/// </summary>
public sealed partial class CameraControl : Singleton<CameraControl>
{
    private static readonly Vector3 _vShake = new(0f, 0.1f, 0f);
    private static readonly Vector3 _hShake = new(0.08f, 0f, 0.08f);

    private readonly CameraShake shake = new();
    private readonly OffsetMotion offsetMotion = new();
    private Camera? m_kCamera;
    private Tween? aiming;
    private CameraMode _cameraMode;
    private BaseUnitProxy? m_LookAtProxy;
    private Transform? m_LookAtTS;
    private Vector3 m_LookAtPos;
    private float mCameraViewDist;
    private float _targetViewDist;
    private float _startViewDist;
    private float _smoothViewDistTick;
    private float _smoothViewDistTime;

    public enum CameraMode
    {
        Follow,
        Fixed,
    }

    public bool active { get; set; }

    /// <summary>One with an infinity or NaN is refused.</summary>
    public Vector3 lookAtOffset
    {
        get;
        set => field = value.IsFinite() ? value : field;
    }

    public bool smooth { get; set; }

    /// <summary>
    /// The share of the remaining way that a smooth follow covers in a second; an infinite one covers it all at each
    /// step. NaN is refused.
    /// </summary>
    public float moveFactor
    {
        get;
        set => field = float.IsNaN(value) ? field : value;
    }

    /// <summary>The downward pitch, in degrees, for the next time that following starts.</summary>
    public float angle { get; set; }
    public Vector3 lookAtPos { get; private set; }

    /// <summary>Whether the last step moved the camera.</summary>
    public bool CameraPosChange { get; private set; }

    public Vector3 DefaultDir
    {
        get;
        set => field = Level(value);
    }

    /// <summary>One that is not finite is refused.</summary>
    public float viewDist
    {
        get => mCameraViewDist;
        set
        {
            if (float.IsFinite(value))
                mCameraViewDist = _targetViewDist = value;
        }
    }

    /// <summary>A unit, a scene object, a transform or a point. With anything else it goes on following the last.</summary>
    public object? lookAtTarget
    {
        get;
        set
        {
            field = value;
            (m_LookAtProxy, m_LookAtTS, m_LookAtPos) = value switch
            {
                Vector3 point => (null, null, point),
                BaseUnitProxy unit => (unit, null, m_LookAtPos),
                SceneObject followed => (null, followed.Transform, m_LookAtPos),
                Transform followed => (null, followed, m_LookAtPos),
                _ => (m_LookAtProxy, m_LookAtTS, m_LookAtPos),
            };
        }
    }

    private Transform? Rig => m_kCamera.Live()?.Transform;

    public void SetCamera(Camera? camera)
    {
        m_kCamera = camera;
        if (Rig is { } rig)
            DefaultDir = rig.Forward;
    }

    /// <param name="_viewDist">One that is not finite keeps the distance as it is.</param>
    public void FollowLookAt(object? _LookAt, bool _smooth, float _viewDist)
    {
        (_cameraMode, lookAtTarget, smooth, viewDist) = (CameraMode.Follow, _LookAt, _smooth, _viewDist);
        SetCameraDirection(DefaultDir, angle, 0f);
        if (!smooth)
            OnUpdate(Time.Delta);
        active = true;
    }

    /// <param name="offset">How far to raise the camera.</param>
    /// <param name="angle">A yaw that turns <paramref name="dir"/>.</param>
    public void FixedLookAt(Vector3 target, Vector3 dir, float dist, float offset, float angle)
    {
        var view = Rotations.AngleAxis(angle, Vectors.Up).Rotate(dir);
        var place = target - view * dist + Vectors.Up * offset;
        // An infinity or NaN in any of them ends up here, the view's own included: the call is refused whole.
        if (!place.IsFinite())
            return;
        _cameraMode = CameraMode.Fixed;
        Rig?.Position = place;
        Aim(view, 0f);
    }

    /// <param name="angle">The downward pitch.</param>
    public void SetCameraDirection(Vector3 dir, float angle, float time = 0f) =>
        Aim(Rotations.AngleAxis(angle, Vector3.Cross(Vectors.Up, Level(dir))).Rotate(Level(dir)), time);

    public void Shake(Vector3 amount, float time, float frequency) => shake.Start(amount, time, frequency);

    public void ShakeH(float power, float time, float frequency) => Shake(_hShake * power, time, frequency);

    public void ShakeV(float power, float time, float frequency) => Shake(_vShake * power, time, frequency);

    public void EndShake() => shake.End();

    /// <summary>Ramps an offset in over the start time, holds it for the last time, and ramps it out over the end time.</summary>
    public void SetOffsetMotion(Vector3 value, float startTime, float endTime, float lastTime) =>
        offsetMotion.Start(value, startTime, lastTime, endTime);

    /// <param name="_dist">One that is not finite is refused.</param>
    /// <param name="time">NaN, as 0 or less, takes the distance at once.</param>
    public void SmoothViewDist(float _dist, float time = 0.5f)
    {
        if (_dist != _targetViewDist && float.IsFinite(_dist))
            (_targetViewDist, _startViewDist, _smoothViewDistTick, _smoothViewDistTime) = (_dist, viewDist, 0f, time);
    }

    /// <param name="fIntervalTime">
    /// One that is NaN, infinite or below 0, which only a script can pass, moves nothing: a shake or an offset motion
    /// run back by it would be NaN, or last for ever.
    /// </param>
    public void OnUpdate(float fIntervalTime)
    {
        if (!active || !(fIntervalTime >= 0f && fIntervalTime < float.PositiveInfinity))
            return;
        var turnedByHand = freeCamera && FollowFingers();
        offsetMotion.Update(fIntervalTime);
        shake.Update(fIntervalTime, Rig?.Forward ?? Vector3.Zero);
        if (_cameraMode == CameraMode.Follow && Rig is { } rig)
            Follow(rig, fIntervalTime, smooth && !turnedByHand);
    }

    private static Vector3 Level(Vector3 direction) => (direction with { Y = 0f }).Normalized();

    private void Aim(Vector3 view, float seconds)
    {
        // Zero, or with an infinity or NaN: there is no way to look, and a turn to none would end at +z.
        if (view.Normalized() == Vector3.Zero)
            return;
        // An earlier turn would go on overwriting this one.
        aiming?.Kill();
        aiming = seconds > 0f ? Rig?.TweenLocalRotation(Rotations.Look(view), seconds) : null;
        if (aiming is null)
            Rig?.Forward = view;
    }

    private void Follow(Transform rig, float dt, bool eases)
    {
        lookAtPos = (m_LookAtProxy?.position ?? m_LookAtTS.Live()?.Position ?? m_LookAtPos) + lookAtOffset;
        EaseViewDist(dt);
        var spot = lookAtPos - rig.Forward * viewDist;
        var next =
            (eases ? Vectors.Lerp(rig.Position, spot, moveFactor * dt) : spot) + shake.Offset + offsetMotion.Offset;
        // A followed point or unit may stand at an infinity or NaN, as positions are kept as given; the camera stays.
        // So it does for an infinite move factor over a step of no time, in a paused game.
        if (!next.IsFinite())
        {
            CameraPosChange = false;
            return;
        }
        CameraPosChange = !next.IsNear(rig.Position);
        rig.Position = next;
    }

    private void EaseViewDist(float dt)
    {
        if (mCameraViewDist == _targetViewDist)
            return;
        _smoothViewDistTick += dt;
        // Asked this way round, a time that is not a number ends the smoothing at once.
        mCameraViewDist =
            _smoothViewDistTick < _smoothViewDistTime
                ? Scalar.Lerp(_startViewDist, _targetViewDist, _smoothViewDistTick / _smoothViewDistTime)
                : _targetViewDist;
    }
}

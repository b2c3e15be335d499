using Tavra.Engine.Maths;
using Tavra.Engine.Particles;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.Effects;

/// <summary>A soft tail: a chain of masses on springs, drawn by the line renderer on its object.</summary>
public sealed class Trail : SceneComponent, IFrameHook
{
    /// <summary>How hard a joint is pulled towards its neighbours.</summary>
    public float flexible = 10f;
    public float drag = 7f;

    /// <summary>The greatest distance between two joints.</summary>
    public float limitMax = 0.5f;
    public float limitMaxScaleChangeSpeed = 2f;

    /// <summary>How hard the last joint is pulled backwards.</summary>
    public float endForce = 10f;
    public Vector3 wind = new(0f, -0.5f, 0f);
    public WindSpace windSpace;
    public int jointCount = 7;

    private readonly List<TrailJoint> _pointList = [];
    private LineRenderer? _lineRenderer;
    private float limitMaxScale = 1f;
    private float limitMaxScaleCurrent = 1f;

    public enum WindSpace
    {
        LOCAL,
        WORLD,
    }

    internal float SegmentLimit => limitMax * limitMaxScaleCurrent;
    internal Vector3 WorldWind => windSpace == WindSpace.WORLD ? wind : Transform.TransformDirection(wind);
    internal Vector3 EndPull => new(-Transform.Forward.X * endForce, 0f, 0f);

    public override void OnStart()
    {
        _lineRenderer = GetComponent<LineRenderer>();
        for (var i = 0; i < jointCount; i++)
            AddJoint();
    }

    /// <summary>The greatest distance between joints eases towards this multiple of <see cref="limitMax"/>.</summary>
    public void SetLimitMaxScale(float target) => limitMaxScale = target;

    public void Dispose() => SceneObject.Destroy();

    public void OnFrame()
    {
        if (_lineRenderer is not { IsAlive: true } || _pointList is not [var head, ..])
            return;
        limitMaxScaleCurrent = Scalar.Lerp(limitMaxScaleCurrent, limitMaxScale, Time.Delta * limitMaxScaleChangeSpeed);
        head.pos = Transform.Position;
        _lineRenderer.PointCount = _pointList.Count;
        for (var i = 0; i < _pointList.Count; i++)
        {
            _pointList[i].update(Time.Delta, this);
            _lineRenderer.SetPoint(i, _pointList[i].pos);
        }
    }

    private void AddJoint()
    {
        var last = _pointList.LastOrDefault();
        var joint = new TrailJoint { pos = last?.pos ?? Transform.Position, pre = last };
        last?.next = joint;
        _pointList.Add(joint);
    }
}

using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using Tavra.Engine.Tweens;

namespace Tavra.Client.Ui.Animated;

/// <summary>Makes its object breathe while it is enabled. Changed settings take effect when it is enabled again.</summary>
public class UIScaleAnimation : SceneComponent
{
    private const float PopInSeconds = 0.5f;

    public float ScaleMin = 0.75f;

    /// <summary>Also the scale at rest.</summary>
    public float ScaleMax = 1f;

    /// <summary>Seconds for each half of a cycle.</summary>
    public float Duration = 0.9f;

    /// <summary>Seconds of rest before each cycle.</summary>
    public float Interal;
    public Ease CurveToMin = Ease.InOutSine;
    public Ease CurveToMax = Ease.InOutSine;

    private bool firstAni;
    private Tween? running;

    /// <summary>Where the pop-in starts.</summary>
    [Serialized]
    private float ScaleFirst { get; set; } = 0.6f;

    public void SetTweenPara(
        float scaleMin,
        float scaleMax,
        float duration,
        float interval,
        Ease toMin,
        Ease toMax,
        bool popIn
    )
    {
        (ScaleMin, ScaleMax, Duration, Interal) = (scaleMin, scaleMax, duration, interval);
        (CurveToMin, CurveToMax, firstAni) = (toMin, toMax, popIn);
    }

    public override void OnCreate() => Transform.LocalScale = new Vector3(ScaleMax);

    public override void OnEnable()
    {
        Destroy();
        if (firstAni)
            PopIn();
        else
            Breathe();
    }

    public override void OnDisable()
    {
        Destroy();
        Transform.LocalScale = new Vector3(ScaleMax);
    }

    /// <summary>Stops the animation where it is. The component stays.</summary>
    public void Destroy() => running?.Kill();

    private void PopIn()
    {
        Transform.LocalScale = new Vector3(ScaleFirst);
        running = Transform.TweenScale(ScaleMax, PopInSeconds).SetEase(Ease.OutQuint).OnComplete(Breathe);
    }

    private void Breathe() =>
        running = Tweening
            .Sequence()
            .AppendPause(Interal)
            .Append(Transform.TweenScale(ScaleMin, Duration).SetEase(CurveToMin))
            .Append(Transform.TweenScale(ScaleMax, Duration).SetEase(CurveToMax))
            .SetLoops(Tween.Forever);
}

using Tavra.Client.Ui.Root;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Tweens;

namespace Tavra.Client.Ui.ToolTips;

/// <summary>
/// A panel shown beside the pointer; the latest of each type is the one in use. Its anchors and pivot belong at the
/// lower-left corner of a parent that covers the screen.
/// </summary>
public class ToolTip : UiComponent, IFrameHook
{
    private const float GlideRate = 20f;

    private static readonly Dictionary<Type, ToolTip> toolTips = [];

    /// <summary>From the pointer, in screen pixels.</summary>
    public Vector3 OffSet = new(50f, 50f, 0f);

    /// <summary>Whether it glides to its place.</summary>
    public bool tweenMove = true;

    /// <summary>The payload of the last request.</summary>
    public object? args;

    private bool m_Show;
    private Vector3 m_StartPos;
    private Tween? scheduledShow;

    public LayoutRect m_Rect => LayoutRect;

    public static ToolTip? Get(Type type) => toolTips.GetValueOrDefault(type);

    public static T? Get<T>()
        where T : ToolTip => Get(typeof(T)) as T;

    public override void OnCreate() => toolTips[GetType()] = this;

    public override void OnDestroy()
    {
        scheduledShow?.Kill();
        if (Get(GetType()) == this)
            toolTips.Remove(GetType());
    }

    /// <summary>Called after each placement.</summary>
    public virtual void AnchorPosition() { }

    /// <param name="position">Of the pointer, on the screen.</param>
    /// <param name="wait">Seconds before it shows.</param>
    public virtual void ShowToolTip(bool show, Vector3 position = default, float wait = 0f, object? args = null)
    {
        (m_Show, m_StartPos, this.args) = (show, position, args);
        scheduledShow?.Kill();
        // Not a task: those do not run on a hidden object.
        if (show && wait != 0f)
            scheduledShow = Tweening.Sequence().AppendPause(wait).AppendCallback(ShowOrHide);
        else
            ShowOrHide();
    }

    void IFrameHook.OnFrame() => Move();

    private void ShowOrHide()
    {
        SceneObject.SetActive(m_Show);
        if (!tweenMove)
            Move();
    }

    private void Move()
    {
        if (!m_Show)
            return;
        var share = tweenMove ? Time.Delta * GlideRate : 1f;
        m_Rect.AnchoredPosition = Vectors.Lerp(m_Rect.AnchoredPosition, Placement(), share);
        AnchorPosition();
    }

    /// <summary>Above the pointer, on the side with more room, and wholly on the screen.</summary>
    private Vector2 Placement()
    {
        var pixels = m_Rect.SizeDelta * UIRoot.scaleFactor;
        var aside = m_StartPos.X >= Screen.Width / 2f ? -(pixels.X + OffSet.X) : OffSet.X;
        var corner = m_StartPos.XY() + new Vector2(aside, OffSet.Y);
        return Vector2.Max(Vector2.Min(corner, Screen.Size - pixels), Vector2.Zero) / UIRoot.scaleFactor;
    }
}

using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>
/// Draws the graphics below it in the order of the hierarchy. A canvas inside another is drawn as a piece of that
/// one, unless it overrides the sorting; the root canvas alone decides the mode, the camera and the scale.
/// </summary>
public sealed partial class UiCanvas : UiComponent, IParentHook
{
    internal const float UsualPixelsPerUnit = 100f;

    private const float LeastScaleFactor = 0.01f;

    private float scaleFactor = 1f;
    private float referencePixelsPerUnit = UsualPixelsPerUnit;

    [Serialized]
    public CanvasMode Mode
    {
        get;
        set
        {
            if (Change(ref field, value))
                Fit();
        }
    }

    /// <summary>The camera that it fills, or through which a world canvas is pointed at.</summary>
    [Serialized]
    public Camera? Camera
    {
        get => field is { IsAlive: true } ? field : null;
        set
        {
            if (Change(ref field, value))
                Fit();
        }
    }

    [Serialized]
    public float PlaneDistance { get; set; } = 100f;

    [Serialized]
    public bool OverrideSorting
    {
        get;
        set
        {
            if (Change(ref field, value))
                OnContentChanged(Transform.Parent);
        }
    }

    [Serialized]
    public string SortingLayer
    {
        get => SortingLayers.ToName(SortingLayerId);
        set => SortingLayerId = SortingLayers.FromName(value);
    }

    public int SortingLayerId { get; set; }

    [Serialized]
    public int SortingOrder { get; set; }

    /// <summary>Puts every graphic on whole pixels, as texts always are: sharper, but slow motion stutters.</summary>
    [Serialized]
    public bool PixelPerfect { get; set; }

    /// <summary>When off, the pointer passes through everything on this canvas.</summary>
    [Serialized]
    public bool TakesPointer { get; set; } = true;

    public bool IsRoot => Outer is null;

    public UiCanvas Root => Outer?.Root ?? this;

    /// <summary>Screen pixels to a unit.</summary>
    public float ScaleFactor => Root.scaleFactor;

    public float ReferencePixelsPerUnit => Root.referencePixelsPerUnit;

    /// <summary>The camera for turning screen points into its own; none for an overlay.</summary>
    public Camera? EventCamera => Root is { IsOverlay: false } root ? root.Camera ?? Camera.Main : null;

    internal bool IsOverlay => Mode == CanvasMode.Overlay || (Mode == CanvasMode.Camera && Camera is null);

    private UiCanvas? Outer => Transform.Parent?.SceneObject.GetComponentInParent<UiCanvas>();

    public override void OnEnable()
    {
        OnContentChanged(Transform.Parent);
        Fit();
        // Its graphics may have been built for another canvas, or for none.
        RebuildContent();
    }

    public override void OnDisable() => OnContentChanged(Transform.Parent);

    public override void OnDestroy() => sheet?.Dispose();

    public void OnParentChanged() => Fit();

    /// <summary>Has every canvas above a transform look again at what it holds.</summary>
    internal static void OnContentChanged(Transform? transform) => transform?.MarkBranchChanged();

    /// <summary>Brings a root canvas in line with its screen or camera.</summary>
    internal void Fit()
    {
        if (!IsActiveAndEnabled || !IsRoot)
            return;
        var screen = IsOverlay || Camera is null ? Screen.Size : Camera.PixelRect.Size;
        if (screen.X <= 0f || screen.Y <= 0f)
            return;
        FollowScaler(screen);
        if (Mode == CanvasMode.World)
            return;

        var size = screen / scaleFactor;
        if (LayoutRect.Size != size || LayoutRect.Pivot != new Vector2(0.5f))
            LayoutRect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, size);
        if (IsOverlay)
            SetWorldPose(new Vector3(screen * 0.5f, 0f), Quaternion.Identity, scaleFactor);
        else
            FillView(Camera!, size.Y);
    }

    private void FollowScaler(Vector2 screen)
    {
        var scaler = GetComponent<UiScaler>() is { Enabled: true } found ? found : null;
        var factor = (Mode == CanvasMode.World ? scaler?.Factor : scaler?.FactorFor(screen)) ?? 1f;
        var changed = Change(ref scaleFactor, float.IsFinite(factor) ? MathF.Max(factor, LeastScaleFactor) : 1f);
        if (Change(ref referencePixelsPerUnit, scaler?.ReferencePixelsPerUnit ?? UsualPixelsPerUnit) || changed)
            RebuildContent();
    }

    private void RebuildContent()
    {
        using var graphics = new Scratch<Graphic>();
        SceneObject.GetComponentsInChildren(graphics.Items);
        foreach (var graphic in graphics.Items)
            graphic.SetAllDirty();
    }

    private void FillView(Camera camera, float height)
    {
        var halfView = camera.Orthographic
            ? camera.OrthographicSize
            : PlaneDistance * MathF.Tan(camera.FieldOfView * 0.5f * Scalar.DegreesToRadians);
        var eye = camera.Transform;
        SetWorldPose(eye.Position + eye.Forward * PlaneDistance, eye.Rotation, 2f * halfView / height);
    }

    private void SetWorldPose(Vector3 position, Quaternion rotation, float scale)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = new Vector3(scale) / (Transform.Parent?.WorldScale ?? Vector3.One);
    }
}

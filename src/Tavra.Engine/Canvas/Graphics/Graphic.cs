using System.Diagnostics.CodeAnalysis;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>
/// Something that a canvas draws. A subclass fills a mesh and says when that is out of date; a change of position,
/// material, texture or tint is noticed without being told. An object has one graphic at most.
/// </summary>
public abstract class Graphic : UiComponent, IResizeHook, IParentHook
{
    [Serialized(nameof(Material))]
    private Material? material;

    private bool isQueued;
    private (Color From, Color To, float Start, float Seconds) fade = (Color.White, Color.White, 0f, 0f);

    /// <summary>Raised whenever the mesh of an enabled graphic is marked as out of date. A listener may change it again.</summary>
    public event Action? MeshDirtied;

    /// <summary>Shared by all graphics that have no material of their own.</summary>
    public static Material DefaultMaterial =>
        field is { IsAlive: true } ? field : field = new Material(BuiltInShaders.Sprite) { Name = "Canvas" };

    [Serialized]
    public Color Color
    {
        get;
        set => ChangeMesh(ref field, value);
    } = Color.White;

    /// <summary>Whether the pointer stops on its rectangle, whatever is drawn there.</summary>
    [Serialized]
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Whether masks above it cut it.</summary>
    [Serialized]
    public bool Maskable { get; set; } = true;

    [AllowNull]
    public virtual Material Material
    {
        get => OwnMaterial ?? DefaultMaterial;
        set => material = value;
    }

    public virtual Texture MainTexture => OwnMaterial?.MainTexture ?? Texture2D.White;

    /// <summary>Multiplies the colours when drawing, without a rebuild; for a control's states.</summary>
    public Color Tint
    {
        get =>
            fade.Seconds > 0f
                ? Color.Lerp(fade.From, fade.To, (Time.UnscaledElapsed - fade.Start) / fade.Seconds)
                : fade.To;
        set => FadeTint(value, 0f);
    }

    /// <summary>The mesh as it was last built.</summary>
    public UiMesh Mesh { get; } = new();

    /// <summary>Whether its origin is kept on a whole screen pixel; see <see cref="SnapToPixel"/>.</summary>
    public virtual bool SnapsToPixels => false;

    /// <summary>Screen pixels to a unit of its canvas.</summary>
    public float PixelsPerUnit => Canvas?.ScaleFactor ?? 1f;

    internal long MeshStamp { get; private set; }

    internal Rect MeshBounds { get; private set; }

    protected Material? OwnMaterial => material is { IsAlive: true } ? material : null;

    public override void OnEnable()
    {
        UiCanvas.OnContentChanged(Transform);
        SetAllDirty();
    }

    public override void OnDisable()
    {
        UiCanvas.OnContentChanged(Transform);
        LayoutPass.Request(LayoutRect.Of(Transform));
    }

    public virtual void OnResized() => SetMeshDirty();

    public virtual void OnParentChanged() => SetAllDirty();

    public void FadeTint(Color target, float seconds) => fade = (Tint, target, Time.UnscaledElapsed, seconds);

    public virtual void SetMeshDirty()
    {
        if (!IsActiveAndEnabled)
            return;
        if (Change(ref isQueued, true))
            UiRebuild.Enqueue(this);
        MeshDirtied?.Invoke();
    }

    /// <summary>Tells the layout that the size it would like has changed.</summary>
    public virtual void SetLayoutDirty()
    {
        if (IsActiveAndEnabled)
            LayoutPass.Request(LayoutRect);
    }

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetMeshDirty();
    }

    /// <summary>The nearest local point that lies a whole number of pixels from the origin.</summary>
    public Vector2 SnapToPixel(Vector2 point) => Vector2.Round(point * PixelsPerUnit) / PixelsPerUnit;

    /// <summary>Replaces the mesh at once, four vertices to a quad, without <see cref="FillMesh"/> or modifiers.</summary>
    public void SetQuads(ReadOnlySpan<Vertex> corners)
    {
        Mesh.Clear();
        Mesh.AddQuads(corners);
        PublishMesh();
    }

    internal void RebuildQueuedMesh()
    {
        isQueued = false;
        if (IsActiveAndEnabled)
            RebuildMesh();
    }

    /// <summary>Whether the groups, masks and filters on it and above it let the pointer get to it.</summary>
    internal bool IsReachable(Vector2 screenPoint, Camera? camera)
    {
        for (var level = Transform; level is not null; level = level.Parent)
        {
            foreach (var component in level.SceneObject.Components)
            {
                if (component.IsActiveAndEnabled && !Lets(component, screenPoint, camera))
                    return false;
            }
            if (level.GetComponent<UiCanvas>() is { OverrideSorting: true })
                break;
        }
        return UiGroup.EffectAt(Transform).CatchesPointer;
    }

    /// <summary>Adds its triangles to an empty mesh. The base draws its rectangle.</summary>
    protected virtual void FillMesh(UiMesh mesh) => mesh.AddRect(LayoutRect.Rect, Color, new Rect(0f, 0f, 1f, 1f));

    /// <summary>Builds the mesh now. It may be called again from inside <see cref="FillMesh"/>.</summary>
    protected virtual void RebuildMesh()
    {
        Mesh.Clear();
        if (LayoutRect.Size is { X: >= 0f, Y: >= 0f })
            FillMesh(Mesh);
        using var modifiers = new Scratch<MeshModifier>();
        SceneObject.GetComponents(modifiers.Items);
        foreach (var modifier in modifiers.Items)
        {
            if (modifier.IsActiveAndEnabled)
                modifier.ModifyMesh(Mesh);
        }
        PublishMesh();
    }

    /// <summary>Stores a value that the mesh depends on.</summary>
    protected void ChangeMesh<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            SetMeshDirty();
    }

    /// <summary>Stores a value that the mesh and the preferred size depend on.</summary>
    protected void ChangeAll<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            SetAllDirty();
    }

    /// <summary>Gives it a size of its own, whatever its anchors were.</summary>
    protected void SetFixedSize(Vector2 size)
    {
        var rect = LayoutRect;
        rect.Place(rect.AnchorMin, rect.AnchorMin, rect.Pivot, rect.AnchoredPosition, size);
    }

    private bool Lets(SceneComponent component, Vector2 screenPoint, Camera? camera) =>
        component switch
        {
            IPointerFilter filter => filter.AcceptsPointerAt(screenPoint, camera),
            UiMask mask => !Maskable || mask.LayoutRect.ContainsScreenPoint(screenPoint, camera),
            UiCanvas canvas => canvas.TakesPointer,
            _ => true,
        };

    private void PublishMesh()
    {
        MeshStamp = Piece.NewStamp();
        MeshBounds = Mesh.MeasureBounds();
        UiRebuild.MeshesBuilt++;
    }
}

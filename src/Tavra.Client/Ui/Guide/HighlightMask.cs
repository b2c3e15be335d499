using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Guide;

/// <summary>Covers its rectangle but for a hole that follows one control, which alone can be touched.</summary>
public class HighlightMask : Graphic, IFrameHook, IPointerFilter
{
    /// <summary>The control. Without one the mask catches every touch.</summary>
    public LayoutRect? highLightArea;

    /// <summary>Without it the hole stays where it is.</summary>
    public Camera? currentUICamera;

    /// <summary>Of the hole, in the mask's own space.</summary>
    public Vector2 center;
    public Vector2 size = new(100f);

    /// <summary>How much larger than the control the hole is.</summary>
    public Vector2 offsetSize = new(10f);

    public bool AcceptsPointerAt(Vector2 screenPoint, Camera? camera) =>
        highLightArea.Live()?.ContainsScreenPoint(screenPoint, camera) != true;

    void IFrameHook.OnFrame()
    {
        if (highLightArea.Live() is not { } target || currentUICamera.Live() is not { } camera)
            return;
        // Its middle, not its pivot: the hole must lie where touches get through.
        var middle = target.Transform.TransformPoint(new Vector3(target.Rect.Center, 0f));
        var onScreen = LayoutRect.WorldToScreen(middle, camera);
        if (LayoutRect.TryScreenToLocal(onScreen, camera, out var point))
            ChangeMesh(ref center, point);
        // Size, not SizeDelta: they differ for a stretched control, and touches go by the former.
        ChangeMesh(ref size, target.Size + offsetSize);
    }

    protected override void FillMesh(UiMesh mesh)
    {
        var (outer, hole) = (LayoutRect.Rect, new Rect(center - size / 2f, size));
        AddBand(outer.X, outer.Y, hole.X, outer.YMax);
        AddBand(hole.X, hole.YMax, hole.XMax, outer.YMax);
        AddBand(hole.XMax, outer.Y, outer.XMax, outer.YMax);
        AddBand(hole.X, outer.Y, hole.XMax, hole.Y);

        void AddBand(float left, float bottom, float right, float top) =>
            mesh.AddRect(Rect.FromCorners(new(left, bottom), new(right, top)), Color, uv: default);
    }
}

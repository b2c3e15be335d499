using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;

namespace Tavra.Client.Ui.Animated;

/// <summary>Redraws an image as a glow that grows from its centre: nothing at 0, the plain image at 1.</summary>
public class SoulItemEffect : MeshModifier
{
    private const float SmallestGlow = 0.4f;
    private const float InnerAlpha = 0.8f;
    private const float OuterToInner = 1.5f;

    /// <summary>Setting it directly does not redraw.</summary>
    public float _value;

    private Rect? spriteUv;

    public float value
    {
        get => _value;
        set
        {
            _value = value;
            Graphic?.SetMeshDirty();
        }
    }

    private static ReadOnlySpan<int> CentreFan => [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1];

    private static ReadOnlySpan<int> Band => [2, 5, 6, 1, 5, 2, 2, 6, 7, 3, 2, 7, 3, 7, 8, 4, 3, 8, 4, 8, 5, 1, 4, 5];

    /// <summary>To be called after the image's sprite has changed.</summary>
    public void ImageChange() => spriteUv = null;

    public override void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.VertexCount == 0)
            return;
        _value = Scalar.Clamp01(_value);
        if (_value == 1f)
            return;
        mesh.Clear();
        if (_value > 0f)
            AddGlow(mesh, spriteUv ??= (Graphic as UiImage)?.Uv ?? new Rect(0f, 0f, 1f, 1f));
    }

    private void AddGlow(UiMesh mesh, Rect uv)
    {
        // Below its smallest size the glow fades instead of shrinking.
        var innerSize = MathF.Max(_value, SmallestGlow);
        AddPoint(Vector2.Zero, alpha: _value / innerSize);
        AddRing(innerSize, InnerAlpha * _value);
        AddRing(MathF.Min(OuterToInner * innerSize, 1f), alpha: 0f);
        mesh.AddTriangles(CentreFan);
        mesh.AddTriangles(Band);

        void AddRing(float size, float alpha)
        {
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)])
                AddPoint(corner * size / 2f, alpha);
        }

        void AddPoint(Vector2 fromCentre, float alpha) =>
            mesh.AddVertex(
                LayoutRect.SizeDelta * fromCentre,
                Color.White.WithAlpha(alpha),
                uv.Center + uv.Size * fromCentre
            );
    }
}

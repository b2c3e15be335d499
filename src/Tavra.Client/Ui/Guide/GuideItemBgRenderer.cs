/*
 * Replaces the image's mesh with eight vertices, four at the corners of the rectangle and four at
 * those of HoleSize. OnStart takes the texture coordinates from the shown sprite and asks for a
 * redraw, in which ModifyMesh builds the frame.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.Guide;

/// <summary>Redraws an image as a frame: the sprite's border at the outer edge, its middle at the edge of a hole.</summary>
public class GuideItemBgRenderer : MeshModifier
{
    private const float SpriteInset = 0.4f;

    private Rect outerUv = new(0f, 0f, 1f, 1f);
    private Rect innerUv = new(0.2f, 0.2f, 0.6f, 0.6f);

    /// <summary>Left, bottom, right and top, in the image's own space.</summary>
    [Serialized]
    public Vector4 HoleSize
    {
        get;
        set => ChangeMesh(ref field, value);
    } = new(100f, 100f, 200f, 200f);

    /// <summary>
    /// Vertices 0 to 3 are the outer corners and 4 to 7 the hole's, each four in the order of
    /// AddCorners: top left, top right, bottom left, bottom right. Two triangles fill each side,
    /// and none covers the hole.
    /// </summary>
    private static ReadOnlySpan<int> Triangles =>
        [0, 4, 2, 0, 1, 4, 1, 5, 4, 1, 7, 5, 2, 4, 6, 2, 6, 7, 3, 7, 1, 3, 2, 7];

    public override void OnStart()
    {
        if (Graphic is not UiImage { ShownSprite: { } sprite } image)
            return;
        outerUv = sprite.Uv;
        // For a sprite that fills its texture, the inner corners lie at 0.4 and 0.6.
        innerUv = Rect.FromCorners(outerUv.PointAt(new(SpriteInset)), outerUv.PointAt(new(1f - SpriteInset)));
        image.SetMeshDirty();
    }

    public override void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.VertexCount == 0 || Graphic is not { } graphic)
            return;
        mesh.Clear();
        // Centred on the origin: a width of 800 spans -400 to 400.
        AddCorners(new Rect(LayoutRect.Size / -2f, LayoutRect.Size), outerUv);
        AddCorners(Rect.FromCorners(new(HoleSize.X, HoleSize.Y), new(HoleSize.Z, HoleSize.W)), innerUv);
        mesh.AddTriangles(Triangles);

        void AddCorners(Rect area, Rect uv)
        {
            foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.UnitY, Vector2.One, Vector2.Zero, Vector2.UnitX])
                mesh.AddVertex(area.PointAt(corner), graphic.Color, uv.PointAt(corner));
        }
    }
}

using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>Draws any texture, such as a download or a camera's picture.</summary>
public class UiRawImage : Graphic
{
    [Serialized]
    public Texture? Texture
    {
        get => field is { IsAlive: true } ? field : null;
        set;
    }

    [Serialized]
    public Rect UvRect
    {
        get;
        set => ChangeMesh(ref field, value);
    } = new(0f, 0f, 1f, 1f);

    public override Texture MainTexture => Texture ?? base.MainTexture;

    /// <summary>Makes a unit of it cover a pixel of its texture.</summary>
    public void SetNativeSize()
    {
        if (Texture is { } texture)
            SetFixedSize(Vector2.Round(new Vector2(texture.Width, texture.Height) * UvRect.Size));
    }

    protected override void FillMesh(UiMesh mesh) => mesh.AddRect(LayoutRect.Rect, Color, UvRect);
}

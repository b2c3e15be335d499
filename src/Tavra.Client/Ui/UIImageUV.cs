using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui;

/// <summary>Tells an image's material where the sprite lies in its atlas.</summary>
public class UIImageUV : SceneComponent
{
    public UiImage? sourceImage;
    public Vector4 defaultUV = new(0f, 0f, 1f, 1f);

    public override void OnCreate() => sourceImage = GetComponent<UiImage>();

    /// <summary>To be called after the sprite has changed.</summary>
    public void UpdateImageUV()
    {
        if (sourceImage is not { IsAlive: true } image)
            return;
        var range = image.ShownSprite?.Uv is { } uv ? new Vector4(uv.X, uv.Y, uv.XMax, uv.YMax) : defaultUV;
        image.Material.SetVector("_uvRange", range);
    }
}

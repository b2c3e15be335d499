/*
 * Each frame moves mOffset on by the scroll speeds and writes it to the material's texture offset.
 * OnCreate finds the material and disables the component if there is none. OnDisable lets the
 * material go, so the first frame after enabling again only fetches it, and scrolling goes on from
 * the frame after.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Effects;

/// <summary>Scrolls the texture of its renderer's shared material, and so of all who use that material.</summary>
public sealed class EffectUV : EffectTool
{
    // The offset is kept small, where a float is still precise.
    private const float Wrap = 10f;

    private static readonly int nameID = ShaderProperty.Id("_MainTex");

    public float scrollStartX;
    public float scrollStartY;
    public float scrollSpeedX;
    public float scrollSpeedY;

    private Material? _mainMaterial;
    private Renderer? mRenderer;
    private Vector2 mOffset;

    public override void OnCreate()
    {
        mRenderer = GetComponent<Renderer>();
        _mainMaterial = mRenderer?.SharedMaterial;
        if (_mainMaterial is null)
            Enabled = false;
        restart();
    }

    public override void OnDisable()
    {
        // Must come before the write, so that the shared material is left at the start offset.
        restart();
        _mainMaterial?.SetTextureOffset(nameID, mOffset);
        _mainMaterial = null;
    }

    public override void restart() => mOffset = new Vector2(scrollStartX, scrollStartY);

    public override void OnFrame()
    {
        if (_mainMaterial is null)
        {
            _mainMaterial = mRenderer?.SharedMaterial;
            return;
        }
        mOffset = new Vector2(Scroll(mOffset.X, scrollSpeedX), Scroll(mOffset.Y, scrollSpeedY));
        _mainMaterial.SetTextureOffset(nameID, mOffset);
    }

    /// <summary>
    /// Past 10 in either direction, 10 is taken off: 10.02 becomes 0.02, which looks the same on a
    /// repeating texture. An axis with speed 0 keeps its start offset, however large.
    /// </summary>
    private static float Scroll(float offset, float speed)
    {
        offset += speed * Time.Delta;
        return speed != 0f && MathF.Abs(offset) > Wrap ? offset - MathF.CopySign(Wrap, offset) : offset;
    }
}

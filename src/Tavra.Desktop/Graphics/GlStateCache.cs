/*
 * Keeps a copy of the render state last applied and calls OpenGL only for the fields in which the
 * wanted state differs. Apply compares field by field, lets Switch turn a feature on or off, sets
 * its details only when it is on, and then stores the wanted state whole. The copy stays true only
 * while these settings are changed through Apply alone.
 */
using Silk.NET.OpenGL;
using Tavra.Engine.Rendering;
using StencilOp = Tavra.Engine.Rendering.StencilOp;

namespace Tavra.Desktop.Graphics;

/// <summary>Brings OpenGL to a render state by changing only what differs from the last one.</summary>
internal sealed class GlStateCache
{
    private readonly GL gl;

    // What a new context starts with.
    private RenderState now = new()
    {
        Cull = CullMode.Off,
        DepthTest = DepthTest.Off,
        Mirrored = true,
    };

    public GlStateCache(GL gl) => this.gl = gl;

    public void Apply(in RenderState wanted)
    {
        if (wanted.Blend != now.Blend)
            SetBlend(wanted.Blend);
        if (wanted.Cull != now.Cull && Switch(EnableCap.CullFace, wanted.Cull != CullMode.Off))
            gl.CullFace(wanted.Cull == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
        // Counter-clockwise is OpenGL's own default, which is why the copy starts with Mirrored
        // set.
        if (wanted.Mirrored != now.Mirrored)
            gl.FrontFace(wanted.Mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        if (wanted.DepthTest != now.DepthTest && Switch(EnableCap.DepthTest, wanted.DepthTest != DepthTest.Off))
            gl.DepthFunc(wanted.DepthTest == DepthTest.Nearer ? DepthFunction.Lequal : DepthFunction.Greater);
        if (wanted.WritesDepth != now.WritesDepth)
            gl.DepthMask(wanted.WritesDepth);
        // One number serves as both the slope factor and the constant offset.
        if (wanted.DepthBias != now.DepthBias && Switch(EnableCap.PolygonOffsetFill, wanted.DepthBias != 0f))
            gl.PolygonOffset(wanted.DepthBias, wanted.DepthBias);
        if (wanted.WritesColor != now.WritesColor)
            gl.ColorMask(wanted.WritesColor, wanted.WritesColor, wanted.WritesColor, wanted.WritesColor);
        if (wanted.Stencil != now.Stencil)
            SetStencil(wanted.Stencil);
        if (wanted.Clipped != now.Clipped)
            SetClipping(wanted.Clipped);
        now = wanted;
    }

    /// <summary>
    /// Returns the wanted setting, so that a caller can skip the details of a feature that is off.
    /// </summary>
    private bool Switch(EnableCap feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
        return on;
    }

    /// <summary>
    /// Alpha follows one rule for each blending mode but Multiply: 0.5 drawn over 0.5 gives 0.5 *
    /// 0.5 + 0.5 = 0.75. Multiply leaves the target's alpha as it is.
    /// </summary>
    private void SetBlend(BlendMode mode)
    {
        if (!Switch(EnableCap.Blend, mode != BlendMode.Off))
            return;
        // The last arm multiplies the source by what is already there: 0.5 over 0.8 gives 0.4.
        var (source, destination) = mode switch
        {
            BlendMode.Alpha => (GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha),
            BlendMode.Premultiplied => (GLEnum.One, GLEnum.OneMinusSrcAlpha),
            BlendMode.Additive => (GLEnum.SrcAlpha, GLEnum.One),
            _ => (GLEnum.DstColor, GLEnum.Zero),
        };

        // A target's alpha is its coverage, so that a render texture can be blended in turn.
        gl.BlendFuncSeparate(
            source,
            destination,
            mode == BlendMode.Multiply ? GLEnum.Zero : GLEnum.OneMinusDstAlpha,
            GLEnum.One
        );
    }

    private void SetStencil(StencilState stencil)
    {
        if (!Switch(EnableCap.StencilTest, stencil.Op != StencilOp.Off))
            return;
        var onDrawn = stencil.Op switch
        {
            StencilOp.Increment => GLEnum.Incr,
            StencilOp.Decrement => GLEnum.Decr,
            _ => GLEnum.Keep,
        };
        // A pixel passes only where the stencil equals the reference in all eight bits. Increment
        // at reference 1 leaves 2 where it draws, and Decrement at reference 2 brings that back to
        // 1.
        gl.StencilFunc(StencilFunction.Equal, stencil.Reference, byte.MaxValue);
        gl.StencilOp(GLEnum.Keep, GLEnum.Keep, onDrawn);
    }

    private void SetClipping(bool on)
    {
        // The clip distances have consecutive enum values, so this switches ClipDistance0 to
        // ClipDistance3. While they are on, the vertex shader has to write all four.
        for (var edge = 0; edge < 4; edge++)
            Switch(EnableCap.ClipDistance0 + edge, on);
    }
}

/*
 * Carries out the engine's drawing commands through meshes, textures and programs that share one
 * GlBindings, and through a GlStateCache for the render state. Target, state, program, inputs and
 * textures are set before Draw, which uses whatever is current at that moment. The device
 * remembers its target and viewport, so that CreateTarget can clear a new image and then put them
 * back. Handles are cast to the device's own types, so they must come from its Create methods.
 */
using Silk.NET.OpenGL;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop.Graphics;

/// <summary>Draws with the OpenGL 3.3 context that is current on the main thread.</summary>
public sealed unsafe class OpenGlDevice : IGraphicsDevice
{
    private readonly GL gl;
    private readonly GlBindings bindings;
    private readonly GlStateCache state;
    /// <summary>
    /// Null stands for the window.
    /// </summary>
    private GlTexture? target;
    /// <summary>
    /// The area last sent to OpenGL, by which SetTarget skips calls that would change nothing.
    /// </summary>
    private PixelArea viewport;

    public OpenGlDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        bindings = new GlBindings(gl);
        state = new GlStateCache(gl);
        Name = gl.GetStringS(StringName.Renderer);
        AffordableSamples = IsSoftware(Name) ? 1 : Gpu.MostSamples;

        // Image rows follow each other without padding. With OpenGL's default of 4, an Alpha8
        // image 5 wide would be read as if its rows were 8 bytes apart.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        // The viewport does not limit a clear, but the scissor does, so SetTarget keeps the two
        // equal.
        gl.Enable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Dither);
        GlMesh.SetPlainValues(gl);
    }

    public string Name { get; }

    public int AffordableSamples { get; }

    public GpuHandle CreateTexture(int width, int height, TextureFormat format, bool mipmaps) =>
        new GlTexture(bindings, width, height, format, mipmaps, samples: 1);

    public void WriteTexture(GpuHandle texture, PixelArea area, ReadOnlySpan<byte> image) =>
        ((GlTexture)texture).Write(area, image);

    public GpuHandle CreateTarget(int width, int height, TextureFormat format, int depthBits, int samples)
    {
        var texture = new GlTexture(bindings, width, height, format, mipmaps: false, samples);
        texture.MakeTarget(depthBits);

        // New memory holds whatever was there before.
        var (outerTarget, outerViewport) = (target, viewport);
        // Going through SetTarget also moves the scissor, which could otherwise leave part of the
        // new image uncleared.
        SetTarget(texture, new PixelArea(0, 0, width, height));
        Clear(Color.Clear, depth: true);
        SetTarget(outerTarget, outerViewport);
        return texture;
    }

    public GpuHandle CreateMesh() => new GlMesh(bindings);

    public void WriteVertices(GpuHandle mesh, VertexStream stream, ReadOnlySpan<byte> values) =>
        ((GlMesh)mesh).WriteVertices(stream, values);

    public void WriteIndices(GpuHandle mesh, ReadOnlySpan<int> indices) => ((GlMesh)mesh).WriteIndices(indices);

    public GpuHandle CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs) =>
        GlProgram.Build(bindings, vertexSource, fragmentSource, out inputs);

    public void SetTarget(GpuHandle? target, PixelArea viewport)
    {
        this.target = (GlTexture?)target;
        bindings.Framebuffer = this.target?.Framebuffer ?? 0;
        // Viewport and scissor belong to the context and not to the framebuffer, so they hold when
        // only the target changes.
        if (viewport == this.viewport)
            return;
        this.viewport = viewport;
        // OpenGL refuses a negative size and would keep the old area; with 0 nothing is drawn.
        var (width, height) = ((uint)Math.Max(viewport.Width, 0), (uint)Math.Max(viewport.Height, 0));
        gl.Viewport(viewport.X, viewport.Y, width, height);
        gl.Scissor(viewport.X, viewport.Y, width, height);
    }

    public void Clear(Color? color, bool depth)
    {
        // A clear obeys the colour and depth masks, so a state left over from drawing could keep
        // old values in place.
        state.Apply(new RenderState());
        // Asking for a buffer that the target lacks has no effect, so targets without depth or
        // stencil need no case of their own.
        var buffers = depth ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0;
        if (color is var (red, green, blue, alpha))
        {
            gl.ClearColor(red, green, blue, alpha);
            buffers |= ClearBufferMask.ColorBufferBit;
        }
        gl.Clear(buffers);
    }

    public void SetState(in RenderState state) => this.state.Apply(state);

    public void SetProgram(GpuHandle program) => bindings.Program = ((GlProgram)program).Id;

    public void SetInput(ProgramInput input, ReadOnlySpan<Vector4> values) => GlProgram.Set(gl, input, values);

    public void SetTexture(int unit, GpuHandle texture, TextureWrap wrap, TextureFilter filter) =>
        ((GlTexture)texture).Use(unit, wrap, filter);

    public void Draw(GpuHandle mesh, MeshTopology topology, int firstIndex, int indexCount) =>
        ((GlMesh)mesh).Draw(topology, firstIndex, indexCount);

    public void Copy(PixelArea area, GpuHandle? destination)
    {
        var (x, y, width, height) = area;
        // The scissor would cut the copy too, and it is set for the source's viewport rather than
        // for the destination.
        gl.Disable(EnableCap.ScissorTest);
        // Only the drawing side is bound anew; the pixels still come from the current target.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, ((GlTexture?)destination)?.Framebuffer ?? 0);
        // Source and destination have the same size, as OpenGL demands when it resolves several
        // samples. An area of 100 by 50 at (10, 20) lands at (0, 0).
        gl.BlitFramebuffer(
            x,
            y,
            x + width,
            y + height,
            0,
            0,
            width,
            height,
            (uint)GLEnum.ColorBufferBit,
            GLEnum.Nearest
        );
        // The binding above went past GlBindings, whose record still names the current target, so
        // the drawing side is put back to match it.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, bindings.Framebuffer);
        gl.Enable(EnableCap.ScissorTest);
    }

    public void ReadPixels(PixelArea area, Span<byte> pixels)
    {
        // OpenGL writes through a bare pointer and cannot see where the span ends. At four bytes a
        // pixel, 100 by 50 pixels need 20000 bytes.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, area.Width * area.Height * 4);
        fixed (byte* first = pixels)
            gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, first);
    }

    // Where the processor does the drawing, four samples a pixel double the time of a frame.
    private static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe") || renderer.Contains("soft", StringComparison.OrdinalIgnoreCase);
}

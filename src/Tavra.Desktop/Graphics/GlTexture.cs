/*
 * Owns one OpenGL image: a texture, or above one sample a renderbuffer that is drawn into but
 * cannot be sampled. The constructor reserves a texture's storage without contents, Write fills an
 * area of it, and MakeTarget adds a framebuffer with optional depth. Use binds the texture for
 * drawing and sends wrap and filter only when they change. Bindings go through the shared
 * GlBindings, from which Free removes this object's framebuffer before deleting it.
 */
using Silk.NET.OpenGL;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop.Graphics;

/// <summary>A texture, with a framebuffer when it is drawn into. With several samples it is a renderbuffer instead.</summary>
internal sealed unsafe class GlTexture : GpuHandle
{
    private readonly GlBindings bindings;
    private readonly uint width;
    private readonly uint height;
    private readonly TextureFormat format;
    private readonly bool mipmaps;
    /// <summary>
    /// 0 for a plain image. MakeTarget takes that as a sign to attach the texture, and OpenGL takes
    /// it as single-sampled storage for a depth buffer.
    /// </summary>
    private readonly uint samples;
    private readonly uint id;
    /// <summary>
    /// Kept so that Free can delete them; a framebuffer does not own what is attached to it.
    /// </summary>
    private readonly List<uint> renderbuffers = [];
    /// <summary>
    /// What was last sent for this texture. It is null until the first Use, which therefore sets
    /// every parameter.
    /// </summary>
    private (TextureWrap, TextureFilter)? sampling;

    public GlTexture(GlBindings bindings, int width, int height, TextureFormat format, bool mipmaps, int samples)
    {
        (this.bindings, this.format, this.mipmaps) = (bindings, format, mipmaps);
        (this.width, this.height, this.samples) = ((uint)width, (uint)height, samples > 1 ? (uint)samples : 0);
        // There is no texture with several samples: id stays 0, and MakeTarget reserves the
        // storage.
        if (samples > 1)
            return;

        id = Gl.GenTexture();
        bindings.EditTexture(GlBindings.WorkUnit, id);
        Gl.TexImage2D(
            GLEnum.Texture2D,
            0,
            (int)Storage,
            this.width,
            this.height,
            0,
            Channels,
            GLEnum.UnsignedByte,
            null
        );
        if (format == TextureFormat.Alpha8)
        {
            // The storage has only a red channel, which shaders are made to read as the alpha of
            // white: a byte of 255 reads as (1, 1, 1, 1) and 0 as (1, 1, 1, 0).
            ReadOnlySpan<int> whiteWithAlpha = [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red];
            Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureSwizzleRgba, whiteWithAlpha);
        }
    }

    /// <summary>0, which is the window's, when it is no target or was freed.</summary>
    public uint Framebuffer { get; private set; }

    private GL Gl => bindings.Gl;
    private GLEnum Storage => format == TextureFormat.Rgba8 ? GLEnum.Rgba8 : GLEnum.R8;
    private GLEnum Channels => format == TextureFormat.Rgba8 ? GLEnum.Rgba : GLEnum.Red;

    public void Write(PixelArea area, ReadOnlySpan<byte> image)
    {
        var (x, y, columns, rows) = area;
        // The image is the whole picture and not just the area. In an Rgba8 texture 64 wide, an
        // area at (8, 2) starts at byte (2 * 64 + 8) * 4 = 544.
        var start = (y * (int)width + x) * (format == TextureFormat.Rgba8 ? 4 : 1);
        bindings.EditTexture(GlBindings.WorkUnit, id);
        // The area's rows lie a full texture width apart in the image, however narrow the area is.
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, (int)width);
        fixed (byte* first = image[start..])
            Gl.TexSubImage2D(
                GLEnum.Texture2D,
                0,
                x,
                y,
                (uint)columns,
                (uint)rows,
                Channels,
                GLEnum.UnsignedByte,
                first
            );
        // The smaller levels are made from the first one and would otherwise still show the old
        // picture.
        if (mipmaps)
            Gl.GenerateMipmap(TextureTarget.Texture2D);
    }

    public void MakeTarget(int depthBits)
    {
        // Attaching acts on the bound framebuffer, so binding comes first.
        bindings.Framebuffer = Framebuffer = Gl.GenFramebuffer();
        if (samples > 0)
            AttachRenderbuffer(GLEnum.ColorAttachment0, Storage);
        else
            Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, id, 0);

        // Above 16 bits a stencil comes along: 24 gives depth and stencil, 16 gives depth alone,
        // and 0 gives neither.
        if (depthBits > 16)
            AttachRenderbuffer(GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8);
        else if (depthBits > 0)
            AttachRenderbuffer(GLEnum.DepthAttachment, GLEnum.DepthComponent16);
    }

    public void Use(int unit, TextureWrap wrap, TextureFilter filter)
    {
        bindings.BindTexture(unit, id);
        // Wrap and filter belong to the texture and not to the unit, so they need no repeating
        // when only the unit changes.
        if (sampling == (wrap, filter))
            return;
        sampling = (wrap, filter);

        var edges = wrap switch
        {
            TextureWrap.Clamp => GLEnum.ClampToEdge,
            TextureWrap.Mirror => GLEnum.MirroredRepeat,
            _ => GLEnum.Repeat,
        };
        var (near, far) =
            filter == TextureFilter.Point
                ? (GLEnum.Nearest, GLEnum.NearestMipmapNearest)
                : (GLEnum.Linear, GLEnum.LinearMipmapNearest);
        bindings.EditTexture(unit, id);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)edges);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)edges);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)near);
        // Without mipmaps the filter must not ask for them, or OpenGL treats the texture as
        // incomplete and it samples as black.
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)(mipmaps ? far : near));
    }

    protected override void Free()
    {
        // For a texture that is no target both sides can be 0, which changes nothing, and OpenGL
        // ignores the deletion of framebuffer 0.
        if (bindings.Framebuffer == Framebuffer)
            bindings.Framebuffer = 0;
        Gl.DeleteFramebuffer(Framebuffer);
        Framebuffer = 0;
        renderbuffers.ForEach(Gl.DeleteRenderbuffer);
        bindings.DeleteTexture(id);
    }

    /// <summary>
    /// Needs the target's framebuffer to be bound. Colour and depth get the same sample count,
    /// without which the framebuffer would be incomplete.
    /// </summary>
    private void AttachRenderbuffer(GLEnum attachment, GLEnum storage)
    {
        var buffer = Gl.GenRenderbuffer();
        renderbuffers.Add(buffer);
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, samples, storage, width, height);
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
    }
}

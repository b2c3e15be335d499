using Silk.NET.OpenGL;

namespace Tavra.Desktop.Graphics;

/// <summary>Remembers what is bound, so that binding it again costs nothing. Whoever deletes an object unbinds it.</summary>
internal sealed class GlBindings(GL gl)
{
    private const int Units = 32;

    /// <summary>Textures are written on a unit that no program reads, as that may happen between two of a draw's bindings.</summary>
    public const int WorkUnit = Units - 1;

    private readonly uint[] textures = new uint[Units];
    private int activeUnit;

    public GL Gl => gl;

    public uint Framebuffer
    {
        get;
        set
        {
            if (field != value)
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, field = value);
        }
    }

    public uint Program
    {
        get;
        set
        {
            if (field != value)
                gl.UseProgram(field = value);
        }
    }

    public uint VertexArray
    {
        get;
        set
        {
            if (field != value)
                gl.BindVertexArray(field = value);
        }
    }

    public void BindTexture(int unit, uint texture)
    {
        if (textures[unit] != texture)
            EditTexture(unit, texture);
    }

    /// <summary>Also makes the unit the active one.</summary>
    public void EditTexture(int unit, uint texture)
    {
        if (activeUnit != unit)
            gl.ActiveTexture(TextureUnit.Texture0 + (activeUnit = unit));
        gl.BindTexture(TextureTarget.Texture2D, textures[unit] = texture);
    }

    public void DeleteTexture(uint texture)
    {
        gl.DeleteTexture(texture);
        textures.AsSpan().Replace(texture, 0u);
    }
}

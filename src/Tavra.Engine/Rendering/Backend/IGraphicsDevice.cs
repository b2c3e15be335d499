using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>
/// The seam to the graphics card, for the main thread only. Pixel rows run from the bottom up, front faces are
/// clockwise, and a missing target is the window. Setting what is already set should cost nothing.
/// </summary>
public interface IGraphicsDevice
{
    string Name { get; }

    /// <summary>The samples per pixel that this device can afford for smooth edges; 1 for none.</summary>
    int AffordableSamples { get; }

    GpuHandle CreateTexture(int width, int height, TextureFormat format, bool mipmaps);

    /// <summary>Copies one area out of <paramref name="image"/>, which holds the whole texture.</summary>
    void WriteTexture(GpuHandle texture, PixelArea area, ReadOnlySpan<byte> image);

    /// <summary>A texture that can be drawn into. With several samples it can only be read by <see cref="Copy"/>.</summary>
    GpuHandle CreateTarget(int width, int height, TextureFormat format, int depthBits, int samples);

    GpuHandle CreateMesh();

    /// <summary>An empty stream gives every vertex the same plain value.</summary>
    void WriteVertices(GpuHandle mesh, VertexStream stream, ReadOnlySpan<byte> values);

    void WriteIndices(GpuHandle mesh, ReadOnlySpan<int> indices);

    /// <exception cref="InvalidDataException">With the compiler's log, when the program does not build.</exception>
    GpuHandle CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs);

    /// <summary>Drawing and clearing stay within <paramref name="viewport"/>.</summary>
    void SetTarget(GpuHandle? target, PixelArea viewport);

    /// <summary>The stencil values are cleared with the depth.</summary>
    void Clear(Color? color, bool depth);

    void SetState(in RenderState state);

    void SetProgram(GpuHandle program);

    void SetInput(ProgramInput input, ReadOnlySpan<Vector4> values);

    void SetTexture(int unit, GpuHandle texture, TextureWrap wrap, TextureFilter filter);

    void Draw(GpuHandle mesh, MeshTopology topology, int firstIndex, int indexCount);

    /// <summary>Copies an area of the current target to the lower-left corner of another.</summary>
    void Copy(PixelArea area, GpuHandle? destination);

    /// <summary>Reads an area of the current target, four bytes a pixel.</summary>
    void ReadPixels(PixelArea area, Span<byte> pixels);
}

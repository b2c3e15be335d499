/*
 * Lets engine code run without a window or driver. Gpu holds one from the start, so drawing code
 * finds a device even before Gpu.Start installs another. Create calls hand out fresh handles,
 * while writing, state and draw calls ignore their arguments, so nothing passed in is checked or
 * kept.
 */
using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>A device that takes everything and draws nothing. What is read back from it is black.</summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    public string Name => "Headless";

    public int AffordableSamples => 1;

    public GpuHandle CreateTexture(int width, int height, TextureFormat format, bool mipmaps) => new Handle();

    public void WriteTexture(GpuHandle texture, PixelArea area, ReadOnlySpan<byte> image) { }

    public GpuHandle CreateTarget(int width, int height, TextureFormat format, int depthBits, int samples) =>
        new Handle();

    public GpuHandle CreateMesh() => new Handle();

    public void WriteVertices(GpuHandle mesh, VertexStream stream, ReadOnlySpan<byte> values) { }

    public void WriteIndices(GpuHandle mesh, ReadOnlySpan<int> indices) { }

    public GpuHandle CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs)
    {
        // Nothing is compiled, so a broken shader does not throw here, and no uniforms are
        // reported whatever the sources declare.
        inputs = [];
        return new Handle();
    }

    public void SetTarget(GpuHandle? target, PixelArea viewport) { }

    public void Clear(Color? color, bool depth) { }

    public void SetState(in RenderState state) { }

    public void SetProgram(GpuHandle program) { }

    public void SetInput(ProgramInput input, ReadOnlySpan<Vector4> values) { }

    public void SetTexture(int unit, GpuHandle texture, TextureWrap wrap, TextureFilter filter) { }

    public void Draw(GpuHandle mesh, MeshTopology topology, int firstIndex, int indexCount) { }

    public void Copy(PixelArea area, GpuHandle? destination) { }

    /// <summary>
    /// Zeroes every byte, alpha included, so the caller's old contents do not pass for a picture.
    /// </summary>
    public void ReadPixels(PixelArea area, Span<byte> pixels) => pixels.Clear();

    /// <summary>
    /// Holds no resource, yet counts in Gpu.LiveHandles through its base class until it is
    /// disposed.
    /// </summary>
    private sealed class Handle : GpuHandle
    {
        protected override void Free() { }
    }
}

/*
 * Keeps one mesh on the GPU as a vertex array whose buffers are made at their first write. A write
 * binds the vertex array through the shared GlBindings and uploads the bytes; for vertices it then
 * describes their layout, so that Draw has only the vertex array to bind. Streams that are empty
 * or were never written stay disabled, and shaders then read constant values in their place.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop.Graphics;

/// <summary>A vertex array with a buffer for each stream that it has been given, and one for the indices.</summary>
internal sealed unsafe class GlMesh(GlBindings bindings) : GpuHandle
{
    private const int IndexSlot = (int)VertexStream.BoneWeights + 1;
    /// <summary>
    /// Bone weights take two attribute locations, their own for the bone indices and the next for
    /// the weights. IndexSlot has the same number but counts buffers, so the two do not clash.
    /// </summary>
    private const uint WeightsLocation = (uint)VertexStream.BoneWeights + 1;

    private readonly uint vertexArray = bindings.Gl.GenVertexArray();
    /// <summary>
    /// 0 marks a buffer that was never made; DeleteBuffers ignores zeros.
    /// </summary>
    private readonly uint[] buffers = new uint[IndexSlot + 1];

    private GL Gl => bindings.Gl;

    /// <summary>What shaders read where a mesh has no normals or colours.</summary>
    public static void SetPlainValues(GL gl)
    {
        // These values belong to the context and not to a vertex array, so they hold for each mesh
        // that lacks the stream.
        gl.VertexAttrib3((uint)VertexStream.Normal, 0f, 1f, 0f);
        gl.VertexAttrib4((uint)VertexStream.Color, 1f, 1f, 1f, 1f);
    }

    public void WriteVertices(VertexStream stream, ReadOnlySpan<byte> values)
    {
        Write((int)stream, BufferTargetARB.ArrayBuffer, values);
        var (location, used) = ((uint)stream, !values.IsEmpty);
        switch (stream)
        {
            case VertexStream.Position or VertexStream.Normal:
                Describe(location, used, 3, GLEnum.Float);
                break;
            case VertexStream.Uv or VertexStream.Uv2:
                Describe(location, used, 2, GLEnum.Float);
                break;
            case VertexStream.Color:
                // Normalized, so a byte of 255 reaches the shader as 1.0.
                Describe(location, used, 4, GLEnum.UnsignedByte, normalized: true);
                break;
            default:
                // The four weights are read from the last 16 bytes of a BoneWeight, the size of a
                // Vector4, and the bone indices from its first 4.
                var weightsOffset = sizeof(BoneWeight) - sizeof(Vector4);
                Describe(location, used, 4, GLEnum.UnsignedByte, stride: sizeof(BoneWeight));
                Describe(WeightsLocation, used, 4, GLEnum.Float, stride: sizeof(BoneWeight), offset: weightsOffset);
                break;
        }
    }

    public void WriteIndices(ReadOnlySpan<int> indices) =>
        Write(IndexSlot, BufferTargetARB.ElementArrayBuffer, MemoryMarshal.AsBytes(indices));

    public void Draw(MeshTopology topology, int firstIndex, int indexCount)
    {
        bindings.VertexArray = vertexArray;
        var shape = topology == MeshTopology.Lines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        // The offset is in bytes: a first index of 6 starts at byte 24.
        Gl.DrawElements(shape, (uint)indexCount, DrawElementsType.UnsignedInt, (void*)(firstIndex * sizeof(int)));
    }

    protected override void Free()
    {
        // The driver may give the same name to a later vertex array, and a remembered binding
        // would then skip the bind that it needs.
        if (bindings.VertexArray == vertexArray)
            bindings.VertexArray = 0;
        Gl.DeleteVertexArray(vertexArray);
        Gl.DeleteBuffers(buffers);
    }

    // Giving a buffer new storage, rather than writing into the old, never waits for draws that still read it.
    private void Write(int slot, BufferTargetARB target, ReadOnlySpan<byte> values)
    {
        // A first write is taken as lasting; a slot that is written again is marked as changing
        // often.
        var usage = buffers[slot] == 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        if (buffers[slot] == 0)
            buffers[slot] = Gl.GenBuffer();
        // Has to come before the buffer is bound, because the index buffer's binding is stored in
        // whichever vertex array is current.
        bindings.VertexArray = vertexArray;
        Gl.BindBuffer(target, buffers[slot]);
        fixed (byte* first = values)
            Gl.BufferData(target, (nuint)values.Length, first, usage);
    }

    /// <summary>
    /// The pointer refers to the array buffer bound at this moment, so this must follow the Write
    /// of the same stream. A stride of 0 means tightly packed values.
    /// </summary>
    private void Describe(
        uint location,
        bool used,
        int count,
        GLEnum type,
        bool normalized = false,
        int stride = 0,
        int offset = 0
    )
    {
        Gl.VertexAttribPointer(location, count, type, normalized, (uint)stride, (void*)offset);
        if (used)
            Gl.EnableVertexAttribArray(location);
        else
            Gl.DisableVertexAttribArray(location);
    }
}

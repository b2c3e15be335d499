/*
 * Wraps a graphics device so that one frame's state changes, draws and copies can be replayed
 * without the code that issued them. Calls that affect drawing go through Pass, which forwards
 * them at once and, during Record, also keeps them with their arguments. Creating, uploading and
 * reading go straight to the device and are not kept. A replay therefore uses the recorded handles
 * with whatever they hold at that time, and they must still be valid.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Bench.Drawing;

/// <summary>Passes everything on to a device, and can note a frame's drawing to repeat it without the engine.</summary>
internal sealed class RecordingDevice(IGraphicsDevice device) : IGraphicsDevice
{
    /// <summary>
    /// Null except while Record runs, which is how the other methods tell whether to keep a call.
    /// </summary>
    private List<Action>? calls;

    public string Name => device.Name;

    public int AffordableSamples => device.AffordableSamples;

    /// <summary>Those of the last recording.</summary>
    public int Triangles { get; private set; }

    /// <returns>A loop of the same draws with their values ready made; it uploads no mesh and no texture.</returns>
    public Action Record(Action frame)
    {
        // A new list for each recording, held by the returned loop as well as by the field.
        // Clearing the field ends the recording but leaves the loop its calls, and a later
        // recording doesn't alter an earlier loop.
        var recorded = calls = [];
        Triangles = 0;
        frame();
        calls = null;
        return () => recorded.ForEach(call => call());
    }

    public void SetTarget(GpuHandle? target, PixelArea viewport) =>
        Pass((target, viewport), static (to, a) => to.SetTarget(a.target, a.viewport));

    public void Clear(Color? color, bool depth) => Pass((color, depth), static (to, a) => to.Clear(a.color, a.depth));

    public void SetState(in RenderState state) => Pass(state, static (to, wanted) => to.SetState(wanted));

    public void SetProgram(GpuHandle program) => Pass(program, static (to, wanted) => to.SetProgram(wanted));

    /// <summary>
    /// A span can't be stored for later, and its memory may be reused after the call, so a
    /// recording needs a copy. Without a recording the span is passed straight on, which saves
    /// allocating an array for each call.
    /// </summary>
    public void SetInput(ProgramInput input, ReadOnlySpan<Vector4> values)
    {
        if (calls is null)
            device.SetInput(input, values);
        else
            Pass((input, values: values.ToArray()), static (to, a) => to.SetInput(a.input, a.values));
    }

    public void SetTexture(int unit, GpuHandle texture, TextureWrap wrap, TextureFilter filter) =>
        Pass((unit, texture, wrap, filter), static (to, a) => to.SetTexture(a.unit, a.texture, a.wrap, a.filter));

    public void Draw(GpuHandle mesh, MeshTopology topology, int firstIndex, int indexCount)
    {
        // Three indices count as one triangle, so a draw of 36 adds 12. Draws outside a recording,
        // such as those of a replay, add nothing.
        Triangles += calls is null ? 0 : indexCount / 3;
        Pass(
            (mesh, topology, firstIndex, indexCount),
            static (to, a) => to.Draw(a.mesh, a.topology, a.firstIndex, a.indexCount)
        );
    }

    public void Copy(PixelArea area, GpuHandle? destination) =>
        Pass((area, destination), static (to, a) => to.Copy(a.area, a.destination));

    public GpuHandle CreateTexture(int width, int height, TextureFormat format, bool mipmaps) =>
        device.CreateTexture(width, height, format, mipmaps);

    public void WriteTexture(GpuHandle texture, PixelArea area, ReadOnlySpan<byte> image) =>
        device.WriteTexture(texture, area, image);

    public GpuHandle CreateTarget(int width, int height, TextureFormat format, int depthBits, int samples) =>
        device.CreateTarget(width, height, format, depthBits, samples);

    public GpuHandle CreateMesh() => device.CreateMesh();

    public void WriteVertices(GpuHandle mesh, VertexStream stream, ReadOnlySpan<byte> values) =>
        device.WriteVertices(mesh, stream, values);

    public void WriteIndices(GpuHandle mesh, ReadOnlySpan<int> indices) => device.WriteIndices(mesh, indices);

    public GpuHandle CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs) =>
        device.CreateProgram(vertexSource, fragmentSource, out inputs);

    public void ReadPixels(PixelArea area, Span<byte> pixels) => device.ReadPixels(area, pixels);

    /// <summary>
    /// The arguments travel as one value to a static lambda, so the callers capture nothing. When
    /// calls is null, the conditional call skips Bind too, and an unrecorded frame allocates
    /// nothing here.
    /// </summary>
    private void Pass<T>(T arguments, Action<IGraphicsDevice, T> call)
    {
        call(device, arguments);
        calls?.Add(Bind(arguments, call));
    }

    // Apart, so that a call that is not recorded makes no closure.
    private Action Bind<T>(T arguments, Action<IGraphicsDevice, T> call) => () => call(device, arguments);
}

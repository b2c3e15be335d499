/*
 * Feeds a compiled program with what one draw needs. The constructor sorts the program's inputs
 * into four that the engine fills itself, plain values and textures. Use selects the program, then
 * sends the material's values, the textures and the engine's inputs. Values are skipped as a whole
 * while neither the material nor the globals changed, and otherwise compared one by one; textures
 * and engine inputs go out at each draw.
 */
using System.Runtime.InteropServices;

namespace Tavra.Engine.Rendering;

/// <summary>A compiled program. It remembers what the device holds, and sends only the values that differ.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Shader shader;
    private readonly GpuHandle handle;
    private readonly List<Input> values = [];
    private readonly List<Input> textures = [];
    /// <summary>
    /// These four are null when the compiled program has no such input, and Use then skips them.
    /// </summary>
    private readonly ProgramInput? objectToClip;
    private readonly ProgramInput? objectToWorld;
    private readonly ProgramInput? bones;
    private readonly ProgramInput? clipRect;
    /// <summary>
    /// Whose values were sent last, and at which versions.
    /// </summary>
    private (int Material, int Version, int GlobalsVersion) valuesFrom;

    public ShaderProgram(Shader shader, GpuHandle handle, ProgramInput[] inputs)
    {
        (this.shader, this.handle) = (shader, handle);
        // Each Remove takes out an engine input, or gives null if it is absent. What remains must
        // come from materials, defaults or globals.
        var byName = inputs.ToDictionary(input => input.Name);
        byName.Remove("u_ObjectToClip", out objectToClip);
        byName.Remove("u_ObjectToWorld", out objectToWorld);
        byName.Remove("u_Bones", out bones);
        byName.Remove("u_ClipRect", out clipRect);
        foreach (var input in byName.Values)
            (input.Kind == ProgramInputKind.Texture ? textures : values).Add(new Input(input));
    }

    public void Use(in DrawItem item, in View view)
    {
        // Has to come first, as the calls below do not say which program they mean.
        Gpu.Device.SetProgram(handle);
        SendValues(item.Material);
        SendTextures(item);

        if (objectToClip is not null)
            Send(objectToClip, view.ToClip(item.Matrix));
        if (objectToWorld is not null)
            Send(objectToWorld, item.Matrix);
        if (bones is not null)
            Gpu.Device.SetInput(bones, item.Pose);
        // The rectangle goes out as two corners, not as a corner and a size. A draw without one
        // sends nothing.
        if (clipRect is not null && item.Clip is { } clip)
            Gpu.Device.SetInput(clipRect, [new Vector4(clip.X, clip.Y, clip.XMax, clip.YMax)]);
    }

    public void Dispose() => handle.Dispose();

    /// <summary>
    /// Views the matrix as four vectors, its rows, without copying it.
    /// </summary>
    private static void Send(ProgramInput input, in Matrix4x4 matrix) =>
        Gpu.Device.SetInput(input, MemoryMarshal.Cast<Matrix4x4, Vector4>(new ReadOnlySpan<Matrix4x4>(in matrix)));

    private void SendValues(Material material)
    {
        // The shader's defaults are left out because the parser fills them before any program
        // exists.
        var source = (material.InstanceId, material.Version, Shader.Globals.Version);
        if (valuesFrom == source)
            return;
        valuesFrom = source;

        foreach (var input in values)
        {
            var id = input.Id;
            if (input.Source.Kind == ProgramInputKind.Matrix)
            {
                Send(input.Source, material.FindMatrix(id) ?? Shader.Globals.GetMatrix(id));
                continue;
            }
            // The material wins, then the shader's default, then the globals. With a default of
            // 0.5 and a global of 2, an unset material gives 0.5, so a global only reaches names
            // without a default. Find gives null for unset names alone, so a zero that was set
            // counts.
            var value = material.FindVector(id) ?? shader.Defaults.FindVector(id) ?? Shader.Globals.GetVector(id);
            if (value != input.OnDevice)
                Gpu.Device.SetInput(input.Source, [input.OnDevice = value]);
        }
    }

    /// <summary>
    /// Looked up for each draw, because a texture can die without a change of Version. The draw's
    /// own texture replaces only the main one, and only while it lives. Dead textures read as null
    /// and fall through to the next source, with white at the end.
    /// </summary>
    private void SendTextures(in DrawItem item)
    {
        foreach (var input in textures)
        {
            var id = input.Id;
            var texture =
                id == ShaderProperty.MainTexture && item.Texture is { IsAlive: true }
                    ? item.Texture
                    : item.Material.GetTexture(id)
                        ?? shader.Defaults.GetTexture(id)
                        ?? Shader.Globals.GetTexture(id)
                        ?? Texture2D.White;
            Gpu.Device.SetTexture(input.Source.Slot, texture.OnDevice(), texture.Wrap, texture.Filter);
        }
    }

    /// <summary>
    /// Joins an input to its property number, so that the name is looked up once and not at each
    /// draw.
    /// </summary>
    private sealed class Input(ProgramInput source)
    {
        public ProgramInput Source => source;
        public int Id { get; } = ShaderProperty.Id(source.Name);

        /// <summary>A new program's values are zero.</summary>
        public Vector4 OnDevice { get; set; }
    }
}

/*
 * Compiles a vertex and a fragment shader into one OpenGL program, lists its uniforms as the
 * inputs that the engine sets, and uploads values to them. Build runs the steps in a fixed order:
 * attach both stages, link, then query the uniforms, which are known only after a link. Set writes
 * to whatever program is in use, so the caller must make the right one current first. The current
 * program is recorded in the shared GlBindings, which Free clears before it deletes the program.
 */
using Silk.NET.OpenGL;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop.Graphics;

internal sealed unsafe class GlProgram(GlBindings bindings) : GpuHandle
{
    public uint Id { get; } = bindings.Gl.CreateProgram();

    private GL Gl => bindings.Gl;

    /// <exception cref="InvalidDataException">It does not compile or link, or has a uniform that the engine cannot set.</exception>
    public static GlProgram Build(GlBindings bindings, string vertex, string fragment, out ProgramInput[] inputs)
    {
        var program = new GlProgram(bindings);
        try
        {
            program.Attach(ShaderType.VertexShader, vertex);
            program.Attach(ShaderType.FragmentShader, fragment);
            program.Link();
            inputs = program.FindInputs();
            return program;
        }
        catch (InvalidDataException)
        {
            // The caller never gets the handle of a failed build, so it is released here before
            // the error goes on.
            program.Dispose();
            throw;
        }
    }

    /// <summary>Sets an input of the program in use.</summary>
    public static void Set(GL gl, ProgramInput input, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* vectors = values)
        {
            // Each kind reads from the start of the same floats: a Vector2 takes only X and Y of
            // the first vector, while a matrix reads 16 floats and so needs four vectors.
            var first = (float*)vectors;
            // A Texture input matches no case, because its Slot is a texture unit and not a
            // uniform location.
            switch (input.Kind)
            {
                case ProgramInputKind.Float:
                    gl.Uniform1(input.Slot, 1, first);
                    break;
                case ProgramInputKind.Vector2:
                    gl.Uniform2(input.Slot, 1, first);
                    break;
                case ProgramInputKind.Vector3:
                    gl.Uniform3(input.Slot, 1, first);
                    break;
                case ProgramInputKind.Vector4:
                    // The one kind that can fill an array: eight values set eight elements,
                    // starting at the slot.
                    gl.Uniform4(input.Slot, (uint)values.Length, first);
                    break;
                case ProgramInputKind.Matrix:
                    // Read as columns, the engine's rows make the matrix that takes GLSL's column vectors.
                    gl.UniformMatrix4(input.Slot, 1, transpose: false, first);
                    break;
            }
        }
    }

    protected override void Free()
    {
        // OpenGL may reuse the number of a deleted program, so it must not stay recorded as the
        // current one.
        if (bindings.Program == Id)
            bindings.Program = 0;
        Gl.DeleteProgram(Id);
    }

    private static ProgramInputKind KindOf(UniformType type, string name) =>
        type switch
        {
            UniformType.Float => ProgramInputKind.Float,
            UniformType.FloatVec2 => ProgramInputKind.Vector2,
            UniformType.FloatVec3 => ProgramInputKind.Vector3,
            UniformType.FloatVec4 => ProgramInputKind.Vector4,
            UniformType.FloatMat4 => ProgramInputKind.Matrix,
            UniformType.Sampler2D => ProgramInputKind.Texture,
            _ => throw new InvalidDataException($"The uniform {name} is not a float, vec, mat4 or sampler2D."),
        };

    private void Attach(ShaderType stage, string source)
    {
        var shader = Gl.CreateShader(stage);
        // Some compilers refuse anything but ASCII, even in a comment.
        Gl.ShaderSource(shader, string.Concat(source.Select(c => char.IsAscii(c) ? c : '?')));
        Gl.CompileShader(shader);
        Gl.AttachShader(Id, shader);
        // This only marks the shader for deletion. It lives on while it is attached, so its status
        // and log can still be read below, and it goes when the program does.
        Gl.DeleteShader(shader);
        if (Gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidDataException(Gl.GetShaderInfoLog(shader));
    }

    private void Link()
    {
        Gl.LinkProgram(Id);
        if (Gl.GetProgram(Id, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidDataException(Gl.GetProgramInfoLog(Id));
    }

    private ProgramInput[] FindInputs()
    {
        // Uniform1 in the loop writes to the program in use, so it has to be this one.
        bindings.Program = Id;
        var inputs = new ProgramInput[Gl.GetProgram(Id, ProgramPropertyARB.ActiveUniforms)];
        var nextUnit = 0;
        for (var i = 0u; i < inputs.Length; i++)
        {
            // OpenGL lists an array by its first element: "lights[0]" becomes "lights", whose
            // location is that of element 0.
            var name = Gl.GetActiveUniform(Id, i, out _, out var type).Replace("[0]", "");
            var input = new ProgramInput(name, KindOf(type, name), Gl.GetUniformLocation(Id, name));
            if (input.Kind == ProgramInputKind.Texture)
            {
                // Samplers get units in the order they are listed: the first reads unit 0, the
                // second unit 1. From here on the input's Slot is that unit instead of the
                // location.
                Gl.Uniform1(input.Slot, nextUnit);
                input = input with { Slot = nextUnit++ };
            }
            inputs[i] = input;
        }
        return inputs;
    }
}

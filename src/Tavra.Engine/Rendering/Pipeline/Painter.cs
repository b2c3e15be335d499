/*
 * Sends single draw items to the device, using the target and view that were set last. Setting
 * Target binds it at once, and setting View also tells shaders where the eye is. Callers set both
 * before Draw, and one that borrows them in between puts the old values back. In Draw, the item's
 * features and its material's keywords choose a program, and StateOf then adapts the pass's state
 * to the item.
 */
namespace Tavra.Engine.Rendering;

/// <summary>Turns single draws into calls of the device, for the current target and view.</summary>
internal static class Painter
{
    private static readonly int CameraPositionId = ShaderProperty.Id("u_CameraPosition");

    public static DrawTarget Target
    {
        get;
        set
        {
            // A destroyed texture gives way to the whole window, and the viewport that came with
            // it is dropped.
            field = value.Texture is { IsAlive: false } ? new DrawTarget(null) : value;
            Gpu.Device.SetTarget(field.Texture?.OnDevice(), field.Viewport);
        }
    }

    public static View View
    {
        get;
        set
        {
            field = value;
            Shader.Globals.SetVector(CameraPositionId, value.Origin.AsVector4());
        }
    }

    /// <summary>A destroyed shader shows as the error colour.</summary>
    public static Shader Usable(Shader shader) => shader.IsAlive ? shader : BuiltInShaders.Error;

    public static void Draw(in DrawItem item, ShaderPass pass)
    {
        if (!item.Mesh.IsDrawable)
            return;
        var features = FeaturesOf(item);
        var program = pass.ProgramFor(pass.Shader.KeywordsOn(item.Material), features);
        if (program is null)
        {
            // The pass is replaced along with the program, because the render state below is read
            // from it.
            pass = BuiltInShaders.Error.Passes[0];
            program = pass.ProgramFor(keywords: 0, features);
        }
        if (program is null)
            return;

        // Keeps the draw within the mesh: of 36 indices, a start at 30 with a count of 12 draws 6.
        // A start at 40 gives -4, which becomes 0 below.
        var count = Math.Min(item.IndexCount, item.Mesh.Triangles.Length - item.FirstIndex);
        program.Use(item, View);
        Gpu.Device.SetState(StateOf(item, pass.Definition.State));
        Gpu.Device.Draw(item.Mesh.OnDevice(), item.Mesh.Topology, item.FirstIndex, Math.Max(count, 0));
        Gpu.DrawCalls++;
    }

    private static DrawFeatures FeaturesOf(in DrawItem item)
    {
        var features = item.Pose switch
        {
            null => DrawFeatures.None,
            { Length: <= 3 * ShaderPass.FewBones } => DrawFeatures.Skinned,
            _ => DrawFeatures.Skinned | DrawFeatures.ManyBones,
        };
        if (item.Clip is not null)
            features |= DrawFeatures.Clipped;
        if (item.Stencil.Writes)
            features |= DrawFeatures.WritesStencil;
        return features;
    }

    private static RenderState StateOf(in DrawItem item, in RenderState pass) =>
        pass with
        {
            Cull = item.Material.DoubleSided ? CullMode.Off : pass.Cull,
            DepthTest = View.TestsDepth ? pass.DepthTest : DepthTest.Off,
            WritesColor = pass.WritesColor && !item.HideColor,
            Stencil = item.Stencil,
            Mirrored = item.Pose is [var x, var y, var z, ..]
                ? AreMirrored(x, y, z)
                : AreMirrored(item.Matrix.X, item.Matrix.Y, item.Matrix.Z),
            Clipped = item.Clip is not null,
        };

    /// <summary>
    /// Negative when the axes have changed handedness: a scale of (-1, 1, 1) gives -1. Skinned
    /// items carry only a translation in their matrix, so their first bone is tested instead.
    /// </summary>
    private static bool AreMirrored(Vector4 x, Vector4 y, Vector4 z) =>
        Vector3.Dot(Vector3.Cross(x.AsVector3(), y.AsVector3()), z.AsVector3()) < 0f;
}

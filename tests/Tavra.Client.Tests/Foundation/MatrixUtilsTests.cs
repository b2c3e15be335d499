/*
 * Compares the matrix helpers with the base library's matrices and with values worked out by hand,
 * then tries the collider and mesh helpers on small scenes. The view and projection checks go
 * through AssertSame, element by element. The batching test needs a camera and one Step, because
 * its result is read from the draw calls of a rendered frame.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Foundation;

public class MatrixUtilsTests : EngineTest
{
    [Fact]
    public void Its_views_and_projections_agree_with_the_base_library_s()
    {
        // The up vector is neither of unit length nor at right angles to the line of sight, so a
        // helper that leaves out normalising would differ from the library.
        Vector3 eye = new(3f, 4f, -10f),
            target = new(1f, 0f, 2f),
            up = new(0f, 2f, 0.5f);

        AssertSame(Matrix4x4.CreateLookAtLeftHanded(eye, target, up), MatrixUtils.MatrixLookAtLH(eye, target, up));
        AssertSame(Matrix4x4.CreateLookAt(eye, target, up), MatrixUtils.MatrixLookAtRH(eye, target, up));
        AssertSame(Matrix4x4.CreateOrthographicLeftHanded(20, 10, 1, 9), MatrixUtils.MatrixOrthoLH(20, 10, 1, 9));
        AssertSame(Matrix4x4.CreateOrthographic(20, 10, 1, 9), MatrixUtils.MatrixOrthoRH(20, 10, 1, 9));
        // The helpers take the field of view in degrees and the library in radians, hence 60
        // against a third of pi.
        AssertSame(
            Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3, 2, 1, 9),
            MatrixUtils.MatrixPerspectiveFovLH(60, 2, 1, 9)
        );
        AssertSame(
            Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 2, 1, 9),
            MatrixUtils.MatrixPerspectiveFovRH(60, 2, 1, 9)
        );
    }

    /// <summary>
    /// Transforming the unit red vector reads out what the matrix does to red. Without saturation
    /// each channel gets 0.299, the weight of red in the YIQ brightness. The tolerance is finer
    /// than the -0.001, so the neutral setting is expected to be slightly off the identity.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, -0.001f)]
    [InlineData(0f, 0f, 0.299f, 0.299f, 0.299f)]
    [InlineData(90f, 1f, 0.467f, -0.029f, 1.549f)]
    public void Turns_and_drains_red(float hue, float saturation, float r, float g, float b) =>
        Near.Equal(
            new Vector3(r, g, b),
            Vector3.Transform(Vector3.UnitX, MatrixUtils.GenerateYIQColorMatrix(hue, saturation, 1f)),
            1e-5f
        );

    [Fact]
    public void Measures_a_lying_capsule_as_an_upright_scaled_one()
    {
        var capsule = new SceneObject { Transform = { LocalScale = new(2f, 1f, 1f) } }.AddComponent<CapsuleShape>();
        (capsule.Radius, capsule.Height, capsule.Axis, capsule.Center) = (0.5f, 4f, 0, Vector3.One);

        MatrixUtils.GetColliderExtendAndCenter(capsule, out var center, out var extents, ignoreScale: false);

        // The centre (1, 1, 1) times the scale gives (2, 1, 1). The extents are (0.5, 2, 0.5),
        // radius and half height, times the same scale. The half height stays on Y although the
        // capsule's axis is 0.
        Assert.Equal((new Vector3(2f, 1f, 1f), new Vector3(1f, 2f, 0.5f)), (center, extents));
    }

    [Fact]
    public void Batches_what_lies_below_tagged_objects_by_the_name_of_its_material()
    {
        new SceneObject { Transform = { Position = Vectors.Back * 10f } }.AddComponent<Camera>();
        var root = new SceneObject();
        foreach (var tag in new[] { "Static", "Static", "Static", SceneObject.Untagged })
        {
            var cube = Primitives.Create(PrimitiveShape.Cube);
            cube.Tag = tag;
            cube.Transform.SetParent(root.Transform);
        }

        MatrixUtils.StaticCombineMesh(root, "Static");
        Step();

        // The three tagged cubes share one draw and the untagged one keeps its own.
        Assert.Equal(2, Gpu.DrawCalls);
    }

    /// <summary>
    /// Index i runs row by row: 6, for example, is row 1, column 2.
    /// </summary>
    private static void AssertSame(Matrix4x4 expected, Matrix4x4 actual) =>
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(expected[i / 4, i % 4], actual[i / 4, i % 4], 1e-5f));
}

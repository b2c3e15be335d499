/*
 * Checks where ShadowManager aims its shadow projection and what it creates and frees. The
 * constructor sets up a main camera, a 64 by 64 target and a slanting cast direction. Tests add
 * casters with AddCaster, and AssertAimsAt renders and reads the aim back from the published
 * matrix.
 */
using Tavra.Client.World.Shadows;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.World.Shading;

public class ShadowManagerTests : EngineTest
{
    private readonly ShadowManager shadows = new();

    public ShadowManagerTests()
    {
        // The camera looks along +Z from z = -30, so a caster at z = -33 is behind it.
        new SceneObject { Tag = Camera.MainTag, Transform = { Position = new(0f, 0f, -30f) } }.AddComponent<Camera>();
        shadows.Create(64, 64);
        shadows.SetShadowCastDir(new Vector3(1f, -2f, 1f));
    }

    /// <summary>
    /// The aim is 3 above the caster's position, half its scale of 6. Had the destroyed caster at x
    /// = 9 still counted, the middle would have moved from x = 3 towards it.
    /// </summary>
    [Fact]
    public void Aims_at_the_middle_of_a_large_caster_and_forgets_a_destroyed_one()
    {
        var giant = AddCaster(3f, 0f);
        giant.Transform.LocalScale = new Vector3(6f);
        AddCaster(9f, 0f).DestroyNow();

        AssertAimsAt(new Vector3(3f, 3f, 0f));
    }

    /// <summary>
    /// From the main caster at z = -28, the one at (0, -22) is exactly 6 away and counts. The one
    /// at (1, -22) is about 6.08 away and does not, and the one at z = -33 is within reach but out
    /// of view. The middle of -28 and -22 is -25.
    /// </summary>
    [Fact]
    public void Frames_the_casters_that_are_in_view_and_in_reach_of_the_main_one()
    {
        shadows.SetMainCaster(AddCaster(0f, -28f).SceneObject);
        shadows.maxCastRadius = 6f;
        AddCaster(0f, -22f);
        AddCaster(1f, -22f);
        AddCaster(0f, -33f);

        AssertAimsAt(new Vector3(0f, 0f, -25f));
    }

    [Fact]
    public void Leaves_nothing_behind_and_a_second_manager_cannot_unseat_it()
    {
        var (handles, objects) = (Gpu.LiveHandles, Stage.Roots.Count());
        // A second Create must free what the first one made, so both counts stay the same.
        shadows.Create(128, 128);
        Assert.Equal((handles, objects), (Gpu.LiveHandles, Stage.Roots.Count()));

        new ShadowManager().Release();
        Assert.Same(shadows, ShadowManager.Instance);

        shadows.Release();
        // Rendering after Release must be harmless, without bringing anything back; the counts
        // below would show it.
        shadows.RenderShadow();
        Assert.Null(ShadowManager.Instance);
        Assert.Equal((handles - 1, objects - 1), (Gpu.LiveHandles, Stage.Roots.Count()));
    }

    private BoxShape AddCaster(float x, float z)
    {
        var caster = new SceneObject { Transform = { Position = new(x, 0f, z) } }.AddComponent<BoxShape>();
        shadows.AddCaster(caster);
        return caster;
    }

    // The point looked at lies in the middle of the window, 20 units from an eye that sees from 0.1 to 100.
    private void AssertAimsAt(Vector3 point)
    {
        shadows.RenderShadow();
        // The published matrix is laid out for column vectors, while Vector3.Transform multiplies
        // a row vector, hence the transpose.
        var forRowVectors = Matrix4x4.Transpose(Shader.Globals.GetMatrix("g_matProjShadow"));
        // Zero in x and y is the middle of the window. Depth runs evenly from 0 at 0.1 to 1 at
        // 100, so 20 units give (20 - 0.1) / (100 - 0.1), about 0.199.
        Near.Equal(new Vector3(0f, 0f, 19.9f / 99.9f), Vector3.Transform(point, forRowVectors));
    }
}

/*
 * Checks the pose arithmetic of transforms: parenting, Euler angles, and directions that are hard
 * to normalize. The fields supply two unparented transforms to each test, and Near compares with a
 * tolerance because rotations round.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Scenes;

public sealed class TransformTests : EngineTest
{
    private readonly Transform parent = new SceneObject("parent").Transform;
    private readonly Transform child = new SceneObject("child").Transform;

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_pose_when_it_changes_parents()
    {
        child.SetParent(parent);
        child.LocalPosition = Vectors.Forward;
        var version = child.Version;
        parent.SetLocal(new Vector3(0, 2050, 0), Rotations.Euler(0, 90, 0), new Vector3(2));
        // The version changes although only the parent was moved, so it can reveal a changed world
        // pose.
        Assert.NotEqual(version, child.Version);
        // Forward (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees to (2, 0, 0), and then
        // raised by 2050.
        Near.Equal(new Vector3(2, 2050, 0), child.Position);
        Near.Equal(Vectors.Right, child.Forward);

        // Leaving the parent keeps the world pose, so the local values take over the parent's turn
        // and scale. Rejoining restores the first ones.
        child.SetParent(null);
        Near.Equal(new Vector3(2, 2050, 0), child.LocalPosition);
        Near.Equal(new Vector3(0, 90, 0), child.LocalEulerAngles);
        Near.Equal(new Vector3(2), child.LocalScale);
        child.SetParent(parent);
        Near.Equal(Vectors.Forward, child.LocalPosition);
        Near.Equal(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void Refuses_a_cycle()
    {
        child.SetParent(parent);
        parent.SetParent(child);
        // A refused change leaves the parent as it was and logs an error without throwing.
        Assert.Null(parent.Parent);
        Assert.Contains("its own ancestor", Assert.Single(Errors));
    }

    /// <summary>
    /// Angles are read back between 0 and 360, so -45 becomes 315. At pitch 90 the roll is folded
    /// into the yaw: 40 - 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(30, 200, 10, 30, 200, 10)]
    [InlineData(-45, -90, 0, 315, 270, 0)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(90, 40, 10, 90, 30, 0)] // straight down, roll and yaw are one turn
    public void Reads_back_euler_angles(float x, float y, float z, float readX, float readY, float readZ)
    {
        child.EulerAngles = new Vector3(x, y, z);
        Near.Equal(new Vector3(readX, readY, readZ), child.EulerAngles);
    }

    [Fact]
    public void Directions_that_are_zero_vertical_opposite_or_out_of_range_give_no_NaN()
    {
        child.Forward = Vectors.Down;
        child.Forward = Vector3.Zero;
        child.Forward = new Vector3(float.NegativeInfinity, 0f, 0f);
        // The zero and infinite directions were ignored, so down is still in force.
        Near.Equal(Vectors.Down, child.Forward);
        child.Forward = new Vector3(1e20f, 0f, 0f); // its squared length is past float's range
        Near.Equal(Vectors.Right, child.Forward);

        var turned = Vectors.RotateTowards(Vectors.Forward, Vectors.Back, MathF.PI / 2);
        // Opposite directions have no single plane to turn in; a quarter turn may end left or
        // right, hence Abs.
        Near.Equal(Vectors.Right, Vector3.Abs(turned));
        var far = new Vector3(0f, 0f, 1e20f);
        Assert.Equal(far, Vectors.RotateTowards(far, Vectors.Forward, MathF.PI / 2));
    }
}

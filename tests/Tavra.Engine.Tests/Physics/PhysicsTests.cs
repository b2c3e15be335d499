/*
 * Checks ray and sphere casts against colliders, and the messages sent when a body enters a
 * trigger. Place puts a shape at Site plus an offset, Top casts straight down there and gives the
 * height of what it meets, and Log records trigger entries. Queries follow changes of layer, scale
 * and enabled state at once, with no frame stepped between.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Physics;

public sealed class PhysicsTests : EngineTest
{
    private static readonly Vector3 Site = new(30f, 2050f, -20f);

    [Fact]
    public void Hits_the_nearest_enabled_shape_on_the_asked_layers()
    {
        var (capsule, sphere) = (Place<CapsuleShape>(), Place<SphereShape>(Vectors.Up * 3f));
        Assert.Equal(3.5f, Top(), 1e-3f);
        sphere.SceneObject.Layer = 5;
        Assert.Equal(1f, Top(mask: 1), 1e-3f);
        // Stretched five times, the capsule reaches 5 and stands above the top of the sphere at 3
        // + 0.5.
        capsule.Transform.LocalScale = new Vector3(1, 5, 1);
        Assert.Equal(5f, Top(), 1e-3f);
        capsule.Enabled = false;
        Assert.Equal(3.5f, Top(), 1e-3f);
        // A ray that starts inside the sphere does not hit it on the way out.
        Assert.False(PhysicsWorld.Raycast(new Ray(sphere.Transform.Position, Vectors.Up), out _));
        sphere.SceneObject.DestroyNow();
        // Top gives NaN for a miss, and Assert.Equal takes two NaN values as equal.
        Assert.Equal(float.NaN, Top());
    }

    // The two are found by different means, so each checks the other.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Meets_a_box_where_it_meets_a_mesh_of_that_box(float radius)
    {
        Collider[] twins = [Place<BoxShape>(), Place<MeshShape>()];
        ((MeshShape)twins[1]).Mesh = Primitives.Cube;
        foreach (var twin in twins)
            twin.Transform.SetLocal(Site, Rotations.Euler(20, 50, 10), new Vector3(1, 2, 3));

        // A fixed seed repeats the same casts on each run, so a failing cast number can be found
        // again.
        Chance.Seed(3);
        var met = 0;
        for (var i = 0; i < 500; i++)
        {
            var from = Anywhere().Normalized() * 9f;
            var hits = PhysicsWorld.SphereCastAll(new Ray(Site + from, Anywhere() - from), radius);
            Assert.True(
                hits is [] || (hits is [var a, var b] && Vector3.Distance(a.Point, b.Point) < 0.01f),
                $"Cast {i}"
            );
            met += hits.Length / 2;
        }
        // Casts that miss both shapes pass as well, so this makes sure that a fair share hit and
        // that some missed.
        Assert.InRange(met, 100, 400);

        static Vector3 Anywhere() => new(Chance.Range(-2, 2), Chance.Range(-2, 2), Chance.Range(-2, 2));
    }

    [Fact]
    public void Tells_both_sides_once_each_time_a_body_enters_a_trigger()
    {
        var (area, mover) = (Place<BoxShape>(), Place<SphereShape>());
        (area.IsTrigger, area.Size) = (true, new Vector3(10f));
        var (areaLog, moverLog) = (area.SceneObject.AddComponent<Log>(), mover.SceneObject.AddComponent<Log>());
        mover.SceneObject.AddComponent<KinematicBody>();
        // The area reaches 5 from its centre and the sphere has a radius of 0.5. At 5.4 on both
        // axes the corner is 0.4 * 1.41 = 0.57 away, so the sphere is outside; at 5.3 it is 0.42
        // away and enters again. The move from 0 to 1 stays inside and tells nothing, which leaves
        // two entries.
        foreach (var offset in (float[])[0f, 1f, 5.4f, 5.3f]) // at 5.4 only their bounding boxes overlap
        {
            mover.Transform.Position = Site + new Vector3(offset, 0f, offset);
            Step(3);
        }
        Assert.Equal([mover, mover], areaLog.Entered);
        Assert.Equal([area, area], moverLog.Entered);
        Assert.Equal(0, AllocatedBy(() => Step(3)));
    }

    /// <summary>
    /// Starts 2000 above Site and reaches 500 below it; the result is relative to Site, or NaN when
    /// nothing on the mask is met.
    /// </summary>
    private static float Top(int mask = Layers.Everything) =>
        PhysicsWorld.Raycast(new Ray(Site + Vectors.Up * 2000f, Vectors.Down), out var hit, 2500f, mask)
            ? hit.Point.Y - Site.Y
            : float.NaN;

    private static T Place<T>(Vector3 offset = default)
        where T : Collider, new()
    {
        var shape = new SceneObject().AddComponent<T>();
        shape.Transform.Position = Site + offset;
        return shape;
    }

    private sealed class Log : SceneComponent, ITriggerHook
    {
        public List<Collider> Entered { get; } = [];

        public void OnTriggerEntered(Collider other) => Entered.Add(other);
    }
}

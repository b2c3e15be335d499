/*
 * Checks how many particles an emitter keeps alive, how stopping and pausing differ, where
 * particles stay when it moves, and what drawing costs. Spawn pastes JSON settings into a
 * one-component template, so each case states only what differs from the defaults. The expected
 * counts rest on particles that live for one second.
 */
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Particles;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Tests.Particles;

public sealed class ParticleTests : EngineTest
{
    /// <summary>
    /// Each of the six steps lasts 0.25 seconds, so a rate of 8 adds two until, from the fifth step
    /// on, as many die as are born. In the last row bursts come at 0.1, 0.5, 0.9 and 1.3; the fifth
    /// step ends at 1.25, after the first particle died at 1.1, and finds two.
    /// </summary>
    [Theory]
    [InlineData(""" "rate": { "min": 8 } """, "2 4 6 8 8 8")]
    [InlineData(""" "rate": { "min": 8 }, "simulationSpeed": 2 """, "4 8 8 8 8 8")]
    [InlineData(""" "rate": { "min": 8 }, "maxParticles": 3 """, "2 3 3 3 3 3")]
    [InlineData(""" "rate": { "min": 8 }, "emissionEnabled": false """, "0 0 0 0 0 0")]
    [InlineData(""" "bursts": [{ "count": 5 }], "loop": false, "startDelay": 0.3 """, "0 5 5 5 5 0")]
    [InlineData(""" "bursts": [{ "time": 0.1, "count": 1 }], "duration": 0.4 """, "1 1 2 3 2 3")]
    public void Emits_by_rate_and_bursts(string settings, string counts)
    {
        var emitter = Spawn(settings);
        var seen = Enumerable
            .Range(0, 6)
            .Select(_ =>
            {
                Step(1, 0.25f);
                return emitter.ParticleCount;
            });
        Assert.Equal(counts, string.Join(' ', seen));
    }

    [Fact]
    public void A_stop_lets_live_particles_finish_and_a_pause_holds_them()
    {
        var emitter = Spawn(""" "rate": { "min": 60 } """);
        StepFor(0.5f);
        emitter.Pause();
        StepFor(2f);
        // The pause lasts longer than a particle's life, so the count holds only if ageing stops
        // too.
        Assert.InRange(emitter.ParticleCount, 29, 30);

        emitter.Stop();
        // At the stop the particles are between 0 and 0.5 seconds old. After 0.4 more all still
        // live; after 1.1 none can, and only then does playing end.
        StepFor(0.4f);
        Assert.True(emitter.IsPlaying);
        StepFor(0.7f);
        Assert.False(emitter.IsPlaying);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 10)]
    public void World_space_particles_stay_behind(bool worldSpace, float x)
    {
        var emitter = Spawn(""" "speed": 0 """);
        emitter.WorldSpace = worldSpace;
        emitter.Emit(1);
        emitter.Transform.Position = new Vector3(10, 0, 0);
        Step();
        // The particle was emitted at the origin and has no speed, so its centre tells whether it
        // followed the emitter to x 10.
        Near.Equal(new Vector3(x, 0, 0), emitter.GetComponent<Renderer>()!.Bounds.Center);
    }

    [Fact]
    public void Particles_and_trails_are_drawn_without_allocating_and_leave_nothing_on_the_device()
    {
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -20);
        var emitter = Spawn(""" "rate": { "min": 200 } """);
        var trail = emitter.SceneObject.AddComponent<TrailRenderer>();
        trail.SharedMaterial = emitter.GetComponent<Renderer>()!.SharedMaterial = new Material(BuiltInShaders.Sprite);

        Assert.Equal(0, AllocatedBy(() => Circle(emitter.Transform)));
        // One call for the particles and one for the trail, though both use the same material.
        Assert.Equal(2, Gpu.DrawCalls);
        var handles = Gpu.LiveHandles;
        emitter.SceneObject.DestroyNow();
        Step();
        Assert.Equal(handles - 2, Gpu.LiveHandles);
    }

    private static ParticleEmitter Spawn(string settings) =>
        Template
            .Instantiate(TemplateFile.Read($$"""{ "ParticleEmitter": { {{settings}} } }"""))
            .GetComponent<ParticleEmitter>()!;

    private void Circle(Transform mover)
    {
        for (var frame = 0; frame < 120; frame++)
        {
            mover.RotateAround(Vector3.UnitX, Vector3.UnitZ, 9f);
            Step();
        }
    }
}

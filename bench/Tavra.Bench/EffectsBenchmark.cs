/*
 * Runs 100 particle emitters in front of a camera and measures what a frame allocates and how long
 * it takes. The emitters share one material and are started through their EffectProxy. They run
 * for 120 steps before the first measurement.
 */
using Tavra.Client.World.Effects;
using Tavra.Engine.Maths;
using Tavra.Engine.Particles;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Bench;

internal sealed class EffectsBenchmark : IBenchmark
{
    private const int Frames = 60;

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -40);
        var material = new Material(BuiltInShaders.Sprite);
        var emitters = Enumerable.Range(0, 100).Select(i => Spawn(i, material)).ToList();
        engine.Step(2 * Frames);

        var bytes = Measure.Allocated(() => engine.Step(Frames));
        // The best of five batches of 60 frames, divided by 60 below for one frame. The bytes are
        // divided as a double, so even one byte in a batch exceeds the limit of 0.
        var seconds = Measure.Seconds(5, () => engine.Step(Frames))[0];
        var detail =
            $"{emitters.Sum(emitter => emitter.ParticleCount):N0} particles, {seconds / Frames * 1000:0.00} ms a frame";
        yield return Row.AtMost("100 running effects", 0, (double)bytes / Frames, " bytes a frame", detail);
    }

    private static ParticleEmitter Spawn(int number, Material material)
    {
        var effect = new SceneObject();
        // Lays the effects out ten by ten: number 37 stands at x 2, y -2.
        effect.Transform.Position = new Vector3(number % 10 - 5, number / 10 - 5, 0);
        var emitter = effect.AddComponent<ParticleEmitter>();
        (emitter.Rate, emitter.Spin) = (new MinMaxCurve(102f), new Vector2(-90, 90));
        (emitter.SizeOverLife, emitter.ColorOverLife) = (Curve.Linear(0, 1, 1, 0), [Color.White, Color.Clear]);
        effect.GetComponent<Renderer>()!.SharedMaterial = material;
        effect.AddComponent<EffectRotation>();
        effect.AddComponent<EffectProxy>().Play();
        return emitter;
    }
}

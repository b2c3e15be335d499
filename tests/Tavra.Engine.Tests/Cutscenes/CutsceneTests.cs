/*
 * Plays a small cutscene read from template text and checks its clips, events, pauses and end.
 * Spawn builds the scene from Ride, AddEvent hangs a Call with a chosen time and action on the
 * cutscene's own object, and stepping frames moves the playhead. Horse finds the actor again by
 * its light, the only one in the template. The path case stands apart: it edits the curves of a
 * lone clip and plays nothing.
 */
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Cutscenes;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Tests.Cutscenes;

public sealed class CutsceneTests : EngineTest
{
    /// <summary>
    /// The curve clip starts at 1 and its keys run for 2 seconds, so it ends at 3, before the
    /// parent event at 3.5 and the end at 4. Members hold one curve per axis or channel; an empty
    /// or absent curve leaves that value alone, which is why the horse keeps its height of 5.
    /// </summary>
    private const string Ride = """
        { "Cutscene": { "duration": 4 }, "children": [
          { "name": "Horse", "position": [0, 5, 0], "Light": {} },
          { "name": "Rider" },
          { "name": "HorseTrack", "ActorTrack": { "actor": "Horse" },
            "ActorCurveClip": { "time": 1, "members": [
              { "curves": [[[0, 0, 5], [2, 10, 5]], []] },
              { "property": "LocalEulerAngles", "curves": [[[0, 0], [2, 120]], [[0, 30]], [[0, 0]]] },
              { "component": "Light", "property": "Intensity", "curves": [[[0, 0], [2, 3]]] },
              { "component": "Light", "property": "Color", "curves": [[], [[0, 1], [2, 0.25]]] } ] },
            "SetParentEvent": { "time": 3.5, "children": ["Rider"] } },
          { "name": "RiderTrack", "ActorTrack": { "actor": "Rider" },
            "SetPositionEvent": { "time": 0, "position": [1, 2, 3] } } ] }
        """;

    private static Transform Horse => Stage.FindComponent<Light>()!.Transform;

    [Fact]
    public void One_long_frame_misses_no_clip_and_no_event()
    {
        var cutscene = Spawn();
        var ends = 0;
        cutscene.Finished = () => ends++;
        // One frame of 0.1 becomes 10 seconds, more than the whole cutscene, so clips and events
        // are all passed in one go.
        Time.Scale = 100f;
        cutscene.Play();
        Step(3, 0.1f);

        var light = Horse.GetComponent<Light>()!;
        Assert.Equal((1, CutsceneState.Stopped), (ends, cutscene.State));
        Assert.Equal((new Vector3(10f, 5f, 0f), 3f, 0.25f), (Horse.Position, light.Intensity, light.Color.G));
        // Compared by direction, since the same rotation can be written as different angles once x
        // passes 90 degrees.
        Near.Equal(Rotations.Euler(120f, 30f, 0f).Rotate(Vectors.Up), Horse.Up);
        Near.Equal(new Vector3(1f, 2f, 3f), Horse.Find("Rider")!.Position);
    }

    [Fact]
    public void A_pause_holds_at_its_event_and_each_play_fires_the_events_once()
    {
        var cutscene = Spawn();
        var seen = new List<float>();
        // Both events share one time and fire in the order they were added. The pause must hold
        // the second back until Play is called again, so at the pause only earlier runs have been
        // seen. The horse is then 1.005 seconds into its clip, at 5 * 1.005 = 5.025.
        AddEvent(cutscene, 2.005f, cutscene.Pause);
        AddEvent(cutscene, 2.005f, () => seen.Add(Horse.Position.X));

        for (var run = 0; run < 2; run++)
        {
            cutscene.Play();
            StepFor(5f);
            Assert.Equal((CutsceneState.Paused, 2.005f, run), (cutscene.State, cutscene.Playhead, seen.Count));
            cutscene.Play();
            StepFor(2.1f);
            Assert.Equal(CutsceneState.Stopped, cutscene.State);
        }
        Assert.Equal([5.025f, 5.025f], seen, (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void An_event_may_destroy_its_cutscene()
    {
        var cutscene = Spawn();
        cutscene.Finished = () => Assert.Fail("It never came to its end.");
        // The event lies on the very end of the cutscene, so its object is gone just when Finished
        // would be due.
        AddEvent(cutscene, 4f, () => cutscene.SceneObject.DestroyNow());
        cutscene.Play();
        StepFor(5f);

        Assert.False(cutscene.IsAlive);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Plays_without_allocating()
    {
        Spawn().Play();
        // At 1.5 the curve clip is running, so the measured frames begin while members are being
        // animated.
        StepFor(1.5f);
        Assert.Equal(0, AllocatedBy(() => Step(10)));
    }

    [Fact]
    public void Each_path_keeps_its_own_shape_when_it_is_moved()
    {
        var clip = new SceneObject().AddComponent<ActorCurveClip>();
        MemberCurves[] paths = [PathFrom(1f, 0f, 1f), PathFrom(7f, 7f, 7f), new() { Curves = [new(), new(), new()] }];
        clip.Members = [paths[1], paths[0], paths[2]];

        clip.UpdatePoint();
        clip.ResetPoint();
        var marker = clip.Transform.Find("point")!;
        Assert.Equal((new Vector3(1f, 0f, 1f), new Vector3(0.5f)), (marker.Position, marker.LocalScale));

        clip.UpdateOffest(Vectors.Up);
        Assert.Equal([new(1f, 1f, 1f), new(7f, 8f, 7f), null], paths.Select(path => path.FirstPoint));

        marker.Position = new Vector3(3f, 0f, 1f);
        clip.UpdatePoint();
        Assert.Equal([marker.Position, marker.Position, null], paths.Select(path => path.FirstPoint));
        // The start moved from 1 to 3, so the end moves by the same 2, from 3 to 5, and the slopes
        // stay at 2.
        Assert.Equal([new(0f, 3f, 2f, 2f), new(1f, 5f, 2f, 2f)], paths[0].Curves[0].Keys);
    }

    private static MemberCurves PathFrom(params float[] start) =>
        new() { Curves = [.. start.Select(value => Curve.Linear(0f, value, 1f, value + 2f))] };

    private static Cutscene Spawn() => Template.Instantiate(TemplateFile.Read(Ride)).GetComponent<Cutscene>()!;

    private static void AddEvent(Cutscene cutscene, float time, Action action) =>
        cutscene.SceneObject.AddComponent<Call>(call => (call.Time, call.Action) = (time, action));

    private sealed class Call : CutsceneEvent
    {
        public Action? Action { get; set; }

        public override void Trigger() => Action?.Invoke();
    }
}

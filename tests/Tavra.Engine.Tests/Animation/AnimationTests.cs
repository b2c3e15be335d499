/*
 * Checks the state animator, the clip player and the spring bone by the pose they leave behind.
 * The animator tests share one fixture: the constructor puts an animator, an Ear and a child bone
 * together, and Parse turns the Controller text into states whose clips hold the bone at a known
 * x. A test sets parameters, moves time on with After or engine steps, and reads the result from
 * the bone or the Ear.
 */
using System.Text.Json;
using Tavra.Engine.Animation;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Animation;

public sealed class AnimationTests : EngineTest
{
    // Each clip holds the bone at the x that is its name, for a second.
    private const string Controller = """
        { "ints": { "go": 0 }, "floats": { "speed": 0 }, "fade": 0.2,
          "states": {
            "move": { "blend": "speed", "loop": true, "clips": [
              { "at": 0, "clip": "0", "events": [{ "time": 0, "call": "Hear", "text": "step" }] }, { "at": 1, "clip": "4" } ] },
            "jump": { "clip": "10", "events": [{ "time": 1, "call": "Hear", "text": "land" }], "transitions": [{ "to": "move" }] },
            "fall": { "clip": "20" } },
          "anyState": [{ "to": "jump", "when": "go == 1" }, { "to": "fall", "when": "go >= 2 and speed < 1" }] }
        """;

    private readonly StateAnimator animator;
    private readonly Transform bone;
    private readonly List<string> heard;

    public AnimationTests()
    {
        animator = new SceneObject().AddComponent<StateAnimator>();
        // The Ear sits on the animator's own object, where clip events reach its Hear method by
        // name.
        heard = animator.SceneObject.AddComponent<Ear>().Heard;
        bone = new SceneObject("Bone").Transform;
        bone.SetParent(animator.Transform);
        animator.Controller = Parse(Controller);
    }

    /// <summary>
    /// Speed 0.5 lies halfway between the clips at x 0 and 4, hence 2. Half of the 0.2 s fade
    /// towards jump then gives (2 + 10) / 2 = 6, while move still counts as the current state.
    /// </summary>
    [Fact]
    public void Blends_and_interrupts_a_cross_fade_without_a_jump()
    {
        animator.SetFloat("speed", 0.5f);
        Assert.Equal(2f, After(0.1f), 1e-3f);
        animator.SetInteger("go", 1);
        Assert.Equal(6f, After(0.1f), 1e-3f);
        Assert.Equal((true, StableHash.Of("Base Layer.move")), (animator.IsInTransition, animator.CurrentStateHash));

        animator.SetInteger("go", 2);
        // Advancing by zero shows the pose at the moment of interruption: a fade restarted from
        // move or jump alone would give 2 or 10.
        Assert.Equal(6f, After(0f), 1e-3f);
        Assert.Equal(20f, After(0.25f), 1e-3f);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void Fires_each_event_once_a_pass_and_leaves_a_state_at_its_end()
    {
        // The looping clip lasts a second, so 2.5 s pass its start three times. Jump lands at its
        // end after 1 s, and its unconditional transition leads back to move for the last step.
        StepFor(2.5f);
        animator.Play("jump");
        StepFor(1.5f);
        Assert.Equal(["step", "step", "step", "land", "step"], heard);
        animator.SetFloat("speed", 0.7f);
        Assert.Equal(0, AllocatedBy(() => Step(90)));
    }

    [Theory]
    [InlineData(AnimationCulling.AlwaysAnimate, 4f, true)]
    [InlineData(AnimationCulling.SkipPose, 0f, true)]
    [InlineData(AnimationCulling.Pause, 0f, false)]
    public void Saves_work_while_nothing_draws_it(AnimationCulling culling, float x, bool runs)
    {
        bone.SceneObject.AddComponent<MeshRenderer>();
        animator.Culling = culling;
        // Poses the bone at x 0 before speed 1 asks for 4, so a later 0 means that the pose was
        // skipped.
        After(0f);
        animator.SetFloat("speed", 1f);
        Assert.Equal((x, runs), (After(0.5f), animator.NormalizedTime > 0f));
    }

    /// <summary>
    /// At 1 s the rotation is halfway between the keys at 0.1 and 1.9, and the short way from 350
    /// to 30 degrees passes 10, not 190. Red is halfway to 0.5; no curve names green or blue, so
    /// they keep their 1.
    /// </summary>
    [Fact]
    public void Plays_a_stored_clip_on_bones_and_component_fields()
    {
        const string Written = """
            { "tracks": [{ "rotation": [[0, 0, 350, 0], [0.1, 0, 350, 0], [1.9, 0, 30, 0]] }],
              "curves": [{ "component": "Light", "member": "Color.R", "keys": [[0, 0], [2, 0.5]] }] }
            """;
        var stored = new MemoryStream();
        KeyframeClip.Parse("glow", JsonElement.Parse(Written)).Write(new BinaryWriter(stored));
        stored.Position = 0;
        var light = new SceneObject().AddComponent<Light>();
        light
            .SceneObject.AddComponent<ClipPlayer>(player => player.Clip = KeyframeClip.Read(new BinaryReader(stored)))
            .Advance(1f);
        Assert.Equal(10f, light.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(new Color(0.25f, 1f, 1f), light.Color);
    }

    [Fact]
    public void Lets_a_spring_bone_trail_and_settle()
    {
        var tail = new SceneObject().AddComponent<SpringBone>(spring => spring.Tip = Vectors.Up).Transform;
        Step();
        tail.Position += Vectors.Right * 0.3f;
        Step();
        // A tip left behind entirely would lean by 0.3 / sqrt(1.09), about 0.29.
        Assert.InRange(tail.Up.X, -0.4f, -0.2f);
        StepFor(3f);
        Near.Equal(Vectors.Up, tail.Up, 0.01f);
    }

    [Theory]
    [InlineData("\"to\": \"move\"", "\"to\": \"mvoe\"", "states.jump.transitions[0].to: there is no state \"mvoe\"")]
    [InlineData("go == 1", "og == 1", "anyState[0].when: there is no parameter \"og\"")]
    [InlineData("\"loop\"", "\"looop\"", "states.move: \"looop\" is not one of")]
    public void Says_where_a_controller_is_wrong(string right, string wrong, string reason) =>
        Assert.StartsWith(
            reason,
            Assert.Throws<InvalidDataException>(() => Parse(Controller.Replace(right, wrong))).Message
        );

    /// <summary>
    /// Clip names must be whole numbers here, since the lookup parses them into x. The single key
    /// at 1 s gives the clip its length.
    /// </summary>
    private static AnimationController Parse(string json) =>
        AnimationController.Parse(
            "",
            JsonElement.Parse(json),
            x => new(x, [new("Bone", BoneChannel.Position, [1f], [new(int.Parse(x), 0, 0, 0)])])
        );

    private float After(float seconds)
    {
        animator.Advance(seconds);
        return bone.LocalPosition.X;
    }

    private sealed class Ear : SceneComponent
    {
        public List<string> Heard { get; } = [];

        public void Hear(string text) => Heard.Add(text);
    }
}

/*
 * Checks the story tools that work around cutscenes: dialogue events that call into the Lua
 * scripts, and editor items that stand for actors, cameras and positions. The dialogue tests need
 * Boot before scripts can answer, and compare what those print or the errors logged. The item
 * tests only load a scene, change an item and read back names, positions, curves and events.
 */
using Tavra.Client.Tests.Host.Boot;
using Tavra.Client.Tools.Story;
using Tavra.Engine.Cutscenes;
using Tavra.Engine.Scenes;
using static Tavra.Client.Tests.Tools.TestScene;

namespace Tavra.Client.Tests.Tools;

public sealed class StoryTests : BootedTest
{
    /// <summary>
    /// Other comes first, so an event that took the first cutscene found instead of its own would
    /// stop the wrong one.
    /// </summary>
    private const string Talk = """
        { "name": "Other", "Cutscene": { "duration": 9 } },
        { "name": "Talk", "Cutscene": { "duration": 1 },
          "CutsceneDialogueEvent": { "time": 0.2, "dialogueID": "1" },
          "CutsceneDialogueEvent": { "time": 0.4, "dialogueID": "2", "isPause": false },
          "CutsceneDialogueEvent": { "time": 0.6 } }
        """;

    [Fact]
    public void A_dialogue_pauses_its_own_cutscene_and_the_scripts_play_it_on()
    {
        Boot();
        Load(Talk);
        // Discards what booting printed, so that the first batch below holds only this test's
        // lines.
        TakePrinted();
        Scripts.Run(
            """
            StoryEditorWindow = { Dialog = function(id) print("lua: dialog " .. id) end }
            talk = Host.Stage.Find("Talk"):GetComponent(Host.Cutscene)
            talk.Finished = function() print("lua: finished") end
            """
        );
        var other = Named("Other").GetComponent<Cutscene>()!;
        other.Play();

        // Each Play goes on from where the last one stopped. StepFor(1.5f) outlasts the whole
        // cutscene, so a missing stop would put several lines in one batch. The event without a
        // dialogueID prints no line.
        foreach (var expected in (string[])["dialog 1", "dialog 2", "finished"])
        {
            Scripts.Run("talk:Play()");
            StepFor(1.5f);
            Assert.Equal([expected], TakePrinted());
        }
        // Other lasts 9 and only 4.5 has passed, so it can be Playing here only if the pauses left
        // it alone.
        Assert.Equal(CutsceneState.Playing, other.State);
    }

    [Fact]
    public void Only_scripts_that_lack_the_dialogue_function_are_an_error()
    {
        Load(Talk);
        var line = Stage.FindComponent<CutsceneDialogueEvent>()!;
        // The event is triggered directly, first with no scripts running, where it stays silent,
        // and then after Boot, with scripts that do not define StoryEditorWindow.Dialog.
        line.Trigger();
        Assert.Empty(Errors);

        Boot();
        line.Trigger();
        Assert.Contains(Errors, error => error.Contains("編輯啟動失敗，初始化錯誤"));
    }

    [Fact]
    public void Moving_an_actor_to_its_marker_moves_everything_once()
    {
        Load(
            """
            { "name": "Hero", "StoryEditorActorItem": { "uid": 1 } },
            { "name": "Eye", "StoryEditorCameraItem": { "uid": 2 } },
            { "name": "Rider", "StoryEditorActorItem": { "uid": 3 } },
            { "name": "Spot", "StoryEditorPosItem": { "uid": 4 } },
            { "Cutscene": {}, "SetPositionEvent": {}, "SetParentEvent": { "children": ["Rider"] }, "children": [
              { "ActorTrack": { "actor": "Eye" }, "ActorCurveClip": { "members": [{ "curves": [[[0, 1]]] }] } },
              { "ActorTrack": { "actor": "Rider" }, "ActorCurveClip": { "members": [{ "curves": [[[0, 1]]] }] } },
              { "ActorTrack": { "actor": "Spot" }, "ActorCurveClip": { "members": [{ "curves": [[[0, 1]]] }] } } ] }
            """
        );
        var hero = Named("Hero").GetComponent<StoryEditorActorItem>()!;
        // ResetPoint has to come first: the scene text has no Hero/point, and the next line moves
        // it.
        hero.ResetPoint();
        Named("Hero/point").Position += new Vector3(2f, 0f, 0f);
        hero.UpdatePoint();

        // Hero and Eye both move by 2. Rider, listed as a child in SetParentEvent, and Spot, a
        // position item, stay at 0.
        Assert.Equal(
            [2f, 2f, 0f, 0f],
            Stage.FindComponents<StoryEditorBaseItem>().Select(item => item.Transform.Position.X)
        );
        // Only Eye's curve takes the shift, from 1 to 3; applying it twice would give 5. Those of
        // Rider and Spot stay at 1.
        Assert.Equal(
            [3f, 1f, 1f],
            Stage.FindComponents<ActorCurveClip>().Select(clip => clip.Members[0].Curves[0].Evaluate(0f))
        );
        Assert.Equal(2f, The<SetPositionEvent>().Position.X);
    }

    [Fact]
    public void Items_keep_their_objects_named_after_them()
    {
        Load(
            """
            { "StoryEditorActorItem": { "bName": "a" } }, { "StoryEditorCameraItem": { "bName": "b" } },
            { "StoryEditorPosItem": { "bName": "c" } }
            """
        );
        // This frame gives the objects their first names, so the changes below test upkeep and not
        // just initial naming.
        Step();
        // A name can go stale from either side: here bName changes, and next the object itself is
        // renamed. One frame must restore both from bName.
        The<StoryEditorActorItem>().bName = "z";
        The<StoryEditorPosItem>().Name = "renamed";
        Step();

        Assert.Equal(
            ["Actor_z", "Camera_b", "Pos_c"],
            Stage.FindComponents<StoryEditorBaseItem>().Select(item => item.Name)
        );
    }
}

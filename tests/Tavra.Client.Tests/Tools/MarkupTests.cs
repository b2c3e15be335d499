/*
 * Checks the scene markup components, both as data loaded from scene text and as tools that edit
 * cells of a map. The editing tests share one order: load a map, call ShowSelectedArea with two
 * corners, then let AddNodes, RemoveNodes or AddShowPoint act on that selection. Cell supplies the
 * corners as world points.
 */
using Tavra.Client.Tests.World;
using Tavra.Client.Tools.Markup;
using Tavra.Engine.Scenes;
using static Tavra.Client.Tests.Tools.TestScene;

namespace Tavra.Client.Tests.Tools;

public sealed class MarkupTests : EngineTest
{
    [Fact]
    public void Every_component_loads_from_a_scene_file_and_is_named_after_its_kind()
    {
        // Objects refer to Gate by name before it appears in the list, so references must also
        // resolve forwards. The uniequeId of 4000000000 is above int.MaxValue and would not
        // survive a signed 32-bit field.
        Load(
            """
            { "SceneAreaEdit": { "id": 12, "areaType": "FLY", "vec2s": [[1, 2], [3, 4]], "dirs": [90], "flyPoint": ["Gate"] } },
            { "SceneTriggerEffectEdit": { "id": 2, "triggerEffectType": "动态障碍物", "condIDs": ["花田状态"], "condArgs": ["7"] } },
            { "SceneMonsterEdit": { "id": 3, "monsterType": "TOWER", "nodes": [[1, 2, 3]], "uniequeId": 4000000000 } },
            { "SceneNPCEdit": { "id": 4, "campType": "KCAMP_OTHER_10", "skin": "Gate" } },
            { "name": "Ours", "ScenePointEdit": { "id": 5, "pointType": "FRIEND_BORN_POINT", "radius": 2 } },
            { "name": "Gate", "SceneTransferEdit": { "id": 6, "toMapId": "9" } },
            { "SceneCollectEdit": { "id": 7 } },
            { "SceneDropThingEdit": { "id": 8 } },
            { "SceneInfoEdit": { "music": "glade" }, "CustomActor": { "type": "MONSTER", "id": 9 },
              "NodeCreator": { "referenceNode": "Gate" }, "AvatarEditor": {} }
            """
        );
        var placed = Stage.FindComponents<BaseSceneEdit>();
        Array.ForEach(placed, markup => markup.UpdateName());

        // Names follow scene order. Six are built from the kind and id, while the point and the
        // transfer still have the names the scene gave them.
        Assert.Equal(
            ["起飞区12", "TriggerEffect_2", "塔_3", "npc_4", "Ours", "Gate", "collect_7", "掉落物_8"],
            placed.Select(markup => markup.Name)
        );
        // One direction was given for two cells; the expected result is one zero per cell, with
        // the 90 dropped.
        Assert.Equal([0f, 0f], The<SceneAreaEdit>().dirs);
        Assert.Equal([Stage.Find("Gate")], The<SceneAreaEdit>().flyPoint);
        // Enum values are written by name in the scene and checked here by number, so renumbering
        // a member breaks the test even if its name still loads.
        Assert.Equal(4, (int)The<SceneTriggerEffectEdit>().condIDs[0]);
        Assert.Equal(
            (new Vector3(1f, 2f, 3f), 4000000000),
            (The<SceneMonsterEdit>().nodes[0], The<SceneMonsterEdit>().uniequeId)
        );
        Assert.Equal((10, 2f), ((int)The<SceneNPCEdit>().campType, The<ScenePointEdit>().radius));
        Assert.Equal(("9", "glade"), (The<SceneTransferEdit>().toMapId, The<SceneInfoEdit>().music));
        Assert.Equal((2, Named("Gate")), ((int)The<CustomActor>().type, The<NodeCreator>().referenceNode));
    }

    [Fact]
    public void Selects_row_by_row_and_nothing_outside_the_grid()
    {
        var area = new SceneObject().AddComponent<SceneAreaEdit>();
        // No map is loaded yet, so there is no grid to select from and the result is empty.
        area.ShowSelectedArea(Cell(0, 0), Cell(1, 1));
        Assert.Empty(area.selected);

        TestMap.Field();
        // The corners are deliberately crossed, columns 4 to 3 and rows 7 to 8. The result is
        // still ordered, with columns rising inside each row.
        area.ShowSelectedArea(Cell(4, 7), Cell(3, 8));
        Assert.Equal([(3, 7), (4, 7), (3, 8), (4, 8)], area.selected.Select(cell => (cell.x, cell.y)));

        // One corner beyond the grid empties the selection, replacing the earlier four cells
        // instead of clipping to the edge.
        area.ShowSelectedArea(Cell(4, 7), Cell(40, 7));
        Assert.Empty(area.selected);
    }

    [Fact]
    public void Directions_stay_with_their_cells_through_every_edit()
    {
        TestMap.Load("#....#");
        var area = new SceneObject().AddComponent<SceneAreaEdit>();
        // The selection spans all six columns, but the walls at 0 and 5 are not added, and the
        // second AddNodes brings no duplicates.
        area.ShowSelectedArea(Cell(0, 0), Cell(5, 0));
        area.AddNodes();
        area.AddNodes();
        Assert.Equal([1f, 2f, 3f, 4f], area.vec2s.Select(cell => cell.X));

        area.dirs = [10f, 20f, 30f, 40f];
        // Removing column 1 must take its direction, 10, along with it. The second call finds
        // nothing to remove and must not shorten the list again.
        area.ShowSelectedArea(Cell(1, 0), Cell(1, 0));
        area.RemoveNodes();
        area.RemoveNodes();
        Assert.Equal([20f, 30f, 40f], area.dirs);

        // Columns 2, 3 and 4 remain. On the new map 2 is a wall and 4 is past the end, so only
        // column 3 survives, with its 30.
        TestMap.Load("..#.");
        area.CleanErrorNode();
        Assert.Equal((new Vector2(3f, 0f), 30f), (Assert.Single(area.vec2s), Assert.Single(area.dirs)));
    }

    [Fact]
    public void The_show_point_takes_a_selection_of_exactly_one_cell()
    {
        TestMap.Field();
        Load("""{ "SceneAreaEdit": {}, "SceneInfoEdit": {} }""");
        // The selection is made on SceneInfoEdit and picked up by SceneAreaEdit. The single cell
        // sets the id; the two-cell selection must leave it unchanged.
        foreach (var (start, end) in new[] { (Cell(2, 1), Cell(2, 1)), (Cell(5, 5), Cell(6, 5)) })
        {
            The<SceneInfoEdit>().ShowSelectedArea(start, end);
            The<SceneAreaEdit>().AddShowPoint();
            Assert.Equal(42, The<SceneAreaEdit>().showPointID);
        }
    }

    /// <summary>
    /// Cells are 0.5 wide, and the added 0.25 aims at the centre, away from rounding at the edges:
    /// column 3 gives 1.75.
    /// </summary>
    private static Vector3 Cell(int column, int row) => TestMap.At(column * 0.5f + 0.25f, row * 0.5f + 0.25f);
}

/*
 * Builds a winding path from copies of one template. OnCreate chooses the template, places the
 * camera and starts LayPath, which runs across frames and adds each copy to mapNodeList.
 */
using System.Collections;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Lays a zig-zag path of cubes, ten a frame.</summary>
public sealed class CubeScene : SceneComponent
{
    public List<SceneObject> mapNodeList = [];
    public SceneObject? mapNodeCube;
    public SceneObject? cube1;
    public SceneObject? cube2;
    public SceneObject? cube3;
    public Camera? mainCamera;
    public int cubeType = 1;
    public int cubeCount = 500;

    private const float Spacing = 1.2f;
    private const int CubesInARun = 4;

    public override void OnCreate()
    {
        // A type other than 1 to 3 keeps the template already set in mapNodeCube.
        mapNodeCube = cubeType switch
        {
            1 => cube1,
            2 => cube2,
            3 => cube3,
            _ => mapNodeCube,
        };
        mainCamera?.Transform.Position = new Vector3(0f, 3f, -5f);
        mainCamera?.Transform.EulerAngles = new Vector3(25f, 0f, 0f);
        if (mapNodeCube is { IsAlive: true })
            StartTask(LayPath(mapNodeCube));
        else
            EngineConsole.Error($"\"{Name}\" has no template for cubes of type {cubeType}.");
    }

    private IEnumerator LayPath(SceneObject template)
    {
        var step = new Vector3(1f, 0f, 1f).Normalized() * Spacing;
        // Starting two steps back lets each run of four steps swing between about x = -1.7 and x =
        // 1.7.
        var point = step * -2f;
        for (var i = 0; i < cubeCount; i++)
        {
            var cube = Template.Instantiate(template);
            cube.Transform.Position = point;
            cube.Transform.EulerAngles = Vectors.Up * Chance.Range(0f, 360f);
            mapNodeList.Add(cube);

            point += step;
            if ((i + 1) % CubesInARun == 0)
            {
                step.X = -step.X;
                if (Chance.Value >= 0.8f)
                    point += Vectors.Forward * 3f;
            }
            // The first pause follows a single cube (i = 0), the later ones ten cubes each (i =
            // 10, 20).
            if (i % 10 == 0)
                yield return null;
        }
    }
}

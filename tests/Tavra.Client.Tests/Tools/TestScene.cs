/*
 * Loads scene fragments for the tool tests and finds what they created; loads add up, so lookups
 * also see objects from earlier ones.
 */
using Tavra.Client.Tools.Markup;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Tools;

internal static class TestScene
{
    /// <param name="roots">As a scene file lists them.</param>
    public static void Load(string roots)
    {
        // Registered before reading, so component names in the text can be matched.
        ComponentTypes.Register(typeof(BaseSceneEdit).Assembly);
        Stage.Load("test", TemplateFile.Read($$"""{ "children": [{{roots}}] }"""), additive: true);
    }

    public static T The<T>()
        where T : SceneComponent => Assert.Single(Stage.FindComponents<T>());

    public static Transform Named(string path) => Stage.Find(path)!.Transform;
}

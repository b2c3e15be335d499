namespace Tavra.Engine.Assets;

/// <summary>Loads the scenes of open bundles by name. The stage changes at the start of a later frame.</summary>
public static class SceneLoader
{
    /// <param name="additive">Otherwise it replaces the loaded scenes.</param>
    public static SceneRequest LoadAsync(string name, bool additive = false) =>
        LoadRequest.Start(new SceneRequest(request => request.Load(name, additive)));

    public static SceneRequest UnloadAsync(string name) =>
        LoadRequest.Start(new SceneRequest(request => request.Unload(name)));
}

using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Views;

/// <summary>A mark that the content tools leave on windows. The game only has to be able to load it.</summary>
public sealed class UIViewAtlasChecker : SceneComponent;

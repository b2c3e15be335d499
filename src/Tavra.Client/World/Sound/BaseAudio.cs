using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Sound;

/// <summary>Anything that can be the main sound.</summary>
public class BaseAudio : SceneComponent;

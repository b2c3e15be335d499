using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas.Events;

/// <summary>What lies under a screen point, if anything, and the camera that it is seen through.</summary>
public readonly record struct PointerHit(SceneObject? Target, Camera? Camera);

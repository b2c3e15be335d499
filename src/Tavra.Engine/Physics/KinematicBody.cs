using Tavra.Engine.Scenes;

namespace Tavra.Engine.Physics;

/// <summary>Marks the colliders at and below its object as moving, so that they set off triggers. No force acts on it.</summary>
public sealed class KinematicBody : SceneComponent;

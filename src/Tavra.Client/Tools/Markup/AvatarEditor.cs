using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Markup;

/// <summary>Marks an object for the avatar editor; it carries nothing.</summary>
public sealed class AvatarEditor : SceneComponent;

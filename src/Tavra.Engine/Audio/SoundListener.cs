using Tavra.Engine.Scenes;

namespace Tavra.Engine.Audio;

/// <summary>The place from which positional sounds are heard. Of several, the one enabled last hears.</summary>
public sealed class SoundListener : SceneComponent;

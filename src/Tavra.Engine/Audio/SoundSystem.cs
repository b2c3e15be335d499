/*
 * Joins emitters, mixer and output once a frame. Output.Follow runs before the emitters publish,
 * so a sound started since the last update begins only after Publish has given it its gain.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Audio;

internal static class SoundSystem
{
    public static Mixer Mixer { get; } = new();

    public static ISoundOutput Output { get; set; } = new SilentOutput();

    /// <summary>Hands the frame's volumes and places to the mixer.</summary>
    public static void Update()
    {
        Output.Follow(Mixer, Time.UnscaledDelta);

        Transform? ears = null;
        // The last listener in the list wins; with none, ears stays null and emitters skip their
        // placement.
        foreach (var listener in HookList<SoundListener>.All)
            ears = listener.Transform;
        foreach (var emitter in HookList<SoundEmitter>.All)
            emitter.Publish(ears);
    }
}

/*
 * Opens a stereo stream of floats on the default playback device and lets SDL pull the mix when it
 * needs more. TryOpen gives an output only when both the audio subsystem and the device open.
 * Follow then ties the first mixer it is given to the stream and starts it, after which SDL calls
 * Feed, which finds the mixer through a GCHandle. Dispose ends the stream before it releases that
 * handle.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tavra.Engine.Audio;
using static SDL.SDL3;

namespace Tavra.Desktop.Sound;

/// <summary>Plays the mix on the default sound card, which takes it on SDL's own thread: a slow frame cannot starve it.</summary>
public sealed unsafe class SdlSoundOutput : ISoundOutput, IDisposable
{
    private const int BlockFrames = 1024;

    private readonly SDL_AudioStream* stream;
    /// <summary>
    /// Keeps the mixer alive while only native code refers to it; not allocated until Follow.
    /// </summary>
    private GCHandle<Mixer> source;

    private SdlSoundOutput(SDL_AudioStream* stream) => this.stream = stream;

    /// <returns>None when there is no sound card.</returns>
    public static SdlSoundOutput? TryOpen()
    {
        AlsaChatter.Silence();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = Mixer.SampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (stream is not null)
            return new SdlSoundOutput(stream);
        // SDL counts the starts of a subsystem, so the successful one above needs its counterpart
        // here.
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return null;
    }

    public void Follow(Mixer mixer, float frameSeconds)
    {
        // Later calls change nothing: the stream stays with its first mixer.
        if (source.IsAllocated)
            return;
        source = new GCHandle<Mixer>(mixer);
        SDL_SetAudioStreamGetCallback(stream, &Feed, GCHandle<Mixer>.ToIntPtr(source));
        // A stream opened this way starts paused, so the callback is in place before the device
        // runs.
        SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        // Waits for a running callback, so the handle can go afterwards.
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        source.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var mixer = GCHandle<Mixer>.FromIntPtr(handle).Target;
        var block = stackalloc Vector2[BlockFrames];
        // One Vector2 is a stereo frame of 8 bytes. A request for 20000 bytes is 2500 frames,
        // mixed in blocks of 1024, 1024 and 452; a request for 0 mixes nothing.
        for (var wanted = bytesWanted / sizeof(Vector2); wanted > 0; wanted -= BlockFrames)
        {
            var frames = Math.Min(wanted, BlockFrames);
            mixer.Mix(new Span<Vector2>(block, frames));
            SDL_PutAudioStreamData(stream, (nint)block, frames * sizeof(Vector2));
        }
    }
}

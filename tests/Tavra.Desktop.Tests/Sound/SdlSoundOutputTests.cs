/*
 * Plays a fading tone through SDL's disk driver, which writes the samples to a file instead of a
 * sound card, and then measures the levels in that file. Configure opens the output before the
 * test body uses it.
 */
using System.Runtime.InteropServices;
using SDL;
using Tavra.Desktop.Sound;
using Tavra.Desktop.Tests.Pictures;
using Tavra.Engine;
using Tavra.Engine.Audio;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tweens;

namespace Tavra.Desktop.Tests.Sound;

// SDL serves one thread at a time.
[Collection(nameof(PictureTest))]
public sealed class SdlSoundOutputTests : EngineTest
{
    private const int Slice = Mixer.SampleRate / 20;

    private SdlSoundOutput output = null!;

    [Fact]
    public void The_device_gets_the_tone_at_its_volume_and_the_fade()
    {
        var emitter = new SceneObject().AddComponent<SoundEmitter>();
        (emitter.Clip, emitter.Volume) = (SoundClip.Decode("tone", Tones.Wav(440, 120f)), 0.8f);
        emitter.Play();
        emitter.TweenVolume(0f, 1f).SetEase(Ease.Linear);
        // Each turn lets a quarter second sound while the game's clock stands still, then moves
        // the fade on by a quarter. The volume thus holds at 0.8, 0.6, 0.4, 0.2 and 0, and the
        // levels looked for below are half of these. Each hold spans about five slices, so some
        // slice lies wholly within it.
        for (var quarter = 0; quarter <= 4; quarter++)
        {
            var until = emitter.Time + 0.25f;
            StepUntil(() => emitter.Time > until, frameTime: 0f);
            Step(1, 0.25f);
        }
        output.Dispose();

        // Each Vector2 is one stereo frame of two 32-bit floats, which relies on the F32 format
        // set in Configure.
        var mix = MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(Temp.PathOf("mix.raw"))).ToArray();
        var levels = mix.Chunk(Slice).Select(part => Tones.Amplitude(part, 440, Mixer.SampleRate).X).ToList();
        // Each level is looked for after the one before: the slice in which the tone starts is partly silent, and
        // when the device starts it late that slice can read as a lower level.
        var heard = -1;
        foreach (var level in (float[])[0.4f, 0.3f, 0.2f, 0.1f])
        {
            heard = levels.FindIndex(heard + 1, slice => MathF.Abs(slice - level) < 0.002f);
            Assert.True(heard >= 0, $"{level} was never heard after the level before it");
        }
        Assert.Equal(0f, levels[^1]);
    }

    protected override EngineOptions Configure(EngineOptions options)
    {
        // The hints have to be set before TryOpen, as SDL reads them when it opens the device.
        // Override priority lets them win over environment variables.
        Hint(SDL3.SDL_HINT_AUDIO_DRIVER, "disk");
        Hint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, Temp.PathOf("mix.raw"));
        Hint(SDL3.SDL_HINT_AUDIO_FORMAT, "F32");
        Hint(SDL3.SDL_HINT_AUDIO_FREQUENCY, $"{Mixer.SampleRate}");
        return options with { Sound = output = SdlSoundOutput.TryOpen()! };
    }

    private static void Hint(ReadOnlySpan<byte> name, string value) =>
        SDL3.SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);
}

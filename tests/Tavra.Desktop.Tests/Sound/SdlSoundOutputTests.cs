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
        for (var quarter = 0; quarter <= 4; quarter++)
        {
            var until = emitter.Time + 0.25f;
            StepUntil(() => emitter.Time > until, frameTime: 0f);
            Step(1, 0.25f);
        }
        output.Dispose();

        var mix = MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(Temp.PathOf("mix.raw"))).ToArray();
        var levels = mix.Chunk(Slice).Select(part => Tones.Amplitude(part, 440, Mixer.SampleRate).X).ToList();
        var firstHeard = ((float[])[0.4f, 0.3f, 0.2f, 0.1f])
            .Select(level => levels.FindIndex(heard => MathF.Abs(heard - level) < 0.002f))
            .ToList();
        Assert.DoesNotContain(-1, firstHeard);
        Assert.Equal(firstHeard.Order(), firstHeard);
        Assert.Equal(0f, levels[^1]);
    }

    protected override EngineOptions Configure(EngineOptions options)
    {
        Hint(SDL3.SDL_HINT_AUDIO_DRIVER, "disk");
        Hint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, Temp.PathOf("mix.raw"));
        Hint(SDL3.SDL_HINT_AUDIO_FORMAT, "F32");
        Hint(SDL3.SDL_HINT_AUDIO_FREQUENCY, $"{Mixer.SampleRate}");
        return options with { Sound = output = SdlSoundOutput.TryOpen()! };
    }

    private static void Hint(ReadOnlySpan<byte> name, string value) =>
        SDL3.SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);
}

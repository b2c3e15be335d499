/*
 * Checks what the mixer makes audible, by measuring samples instead of playing them. Configure
 * hands the engine a Recorder as its sound output, which mixes one block a frame and keeps it.
 * Listen empties the recording, runs the engine for a while and measures the strength of one
 * frequency in both ears. The constructor prepares an emitter with a 400 Hz tone of one second.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Audio;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Audio;

public sealed class MixerTests : EngineTest
{
    private readonly Recorder recorder = new();
    private readonly SoundEmitter emitter;

    public MixerTests()
    {
        emitter = new SceneObject().AddComponent<SoundEmitter>();
        emitter.Clip = SoundClip.Decode("tone", Tones.Wav(400, 1f));
    }

    /// <summary>
    /// Pitch 2 raises the tone to 800 Hz and halves its length to 0.5 s, and volume 0.5 halves its
    /// strength from 0.5 to 0.25. After 0.4 s of sound, 0.1 s is left, which the last 0.15 s
    /// outlast.
    /// </summary>
    [Fact]
    public void Plays_after_its_delay_at_its_pitch_and_volume_and_then_ends()
    {
        emitter.Play(delay: 0.2f);
        (emitter.Pitch, emitter.Volume) = (2f, 0.5f);
        Step();
        Near.Equal(Vector2.Zero, Listen(0.2f, 800));
        Assert.True(emitter.IsPlaying);
        Near.Equal(new Vector2(0.25f), Listen(0.4f, 800), 0.01f);
        StepFor(0.15f);
        Assert.False(emitter.IsPlaying);
    }

    /// <summary>
    /// Time runs on while muted, so 1.25 s into a looped second is 0.25; the paused half second
    /// adds nothing.
    /// </summary>
    [Fact]
    public void A_loop_goes_on_through_a_mute_and_resumes_after_a_pause()
    {
        (emitter.Loop, emitter.Mute) = (true, true);
        emitter.Play();
        Step();
        Near.Equal(Vector2.Zero, Listen(1.25f, 400));
        emitter.Pause();
        StepFor(0.5f);
        emitter.Mute = false;
        emitter.Play();
        Step();
        Assert.Equal(0.25f, emitter.Time, 0.01f);
        Near.Equal(new Vector2(0.5f), Listen(1f, 400), 0.01f);
    }

    [Fact]
    public void A_positional_sound_is_fainter_and_on_its_side()
    {
        new SceneObject().AddComponent<SoundListener>();
        emitter.SpatialBlend = 1f;
        emitter.Transform.Position = new Vector3(4, 0, 0);
        emitter.Play();
        Step();
        // The source is on the right at distance 4: the left ear hears nothing, the right one 0.5
        // / 4 = 0.125.
        Near.Equal(new Vector2(0f, 0.125f), Listen(0.5f, 400), 0.01f);
    }

    [Fact]
    public void A_damaged_file_is_read_or_refused()
    {
        var random = new Random(1);
        for (var i = 0; i < 2000; i++)
        {
            var file = Tones.Wav(400, 0.002f);
            // The first 44 bytes are the WAV header, so the damage hits the sizes and formats
            // rather than the samples.
            file[random.Next(44)] = (byte)random.Next(256);
            if (i % 10 == 0)
                "OggS"u8.CopyTo(file);
            var failure = Record.Exception(() => SoundClip.Decode("damaged", file[..random.Next(file.Length)]));
            Assert.True(failure is null or InvalidDataException, $"{failure}");
        }
    }

    /// <summary>
    /// Field initialisers run before the base constructor, so the recorder exists even when this is
    /// called from there.
    /// </summary>
    protected override EngineOptions Configure(EngineOptions options) => options with { Sound = recorder };

    private Vector2 Listen(float seconds, float hertz)
    {
        recorder.Heard.Clear();
        StepFor(seconds);
        return Tones.Amplitude(CollectionsMarshal.AsSpan(recorder.Heard), hertz, Mixer.SampleRate);
    }

    private sealed class Recorder : ISoundOutput
    {
        public List<Vector2> Heard { get; } = [];

        public void Follow(Mixer mixer, float frameSeconds)
        {
            var block = new Vector2[(int)MathF.Round(frameSeconds * Mixer.SampleRate)];
            mixer.Mix(block);
            Heard.AddRange(block);
        }
    }
}

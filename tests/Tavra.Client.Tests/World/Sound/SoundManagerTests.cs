/*
 * Checks SoundManager, which lends out a limited number of sound players and runs one music player
 * that fades and ducks. The constructor bundles four short clips, starts the loader and only then
 * adds the manager to the queue's object. Clips arrive later than they are asked for, so tests
 * call Drain to let loads finish and StepFor to let time pass; what happens between the request
 * and Drain is often the very case under test.
 */
using Tavra.Client.Host.Config;
using Tavra.Client.Tests.Host;
using Tavra.Client.World.Sound;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Audio;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.World.Sound;

public sealed class SoundManagerTests : LoadingTest
{
    private readonly SoundManager sound;
    private readonly MusicAudio music;

    public SoundManagerTests()
    {
        // The bundle keeps the folder in its path but the asset has only the last part:
        // "music/day" becomes the asset "day" in sounds/music/day.ab. MusicPlaying therefore
        // reports "day".
        foreach (var name in (string[])["beep", "boom", "music/day", "music/night"])
            Package.Bundle(
                $"sounds/{name}.ab",
                bundle => bundle.Add(AssetKind.Sound, Path.GetFileName(name), Tones.Wav(400, 0.5f))
            );
        Start();
        sound = Queue.SceneObject.AddComponent<SoundManager>();
        music = sound.SceneObject.GetComponentInChildren<MusicAudio>()!;
    }

    private string? MusicPlaying => music.audioSource.IsPlaying ? music.audioSource.Clip!.Name : null;

    /// <summary>
    /// The kept player and nine more, five of them with a missing sound, use up the ten, so the
    /// eleventh request gets null. After 0.6 the nine have come back by themselves, while the kept
    /// one, with autoRelease off, must be given back by hand.
    /// </summary>
    [Fact]
    public void Ten_players_are_shared_and_come_back_clean_also_from_a_missing_sound()
    {
        var ends = 0;
        var kept = sound.PlaySound("beep")!;
        (kept.autoRelease, kept.OnPlaySoundEnd) = (false, _ => ends++);
        Assert.All(Enumerable.Range(0, 9), i => Assert.NotNull(sound.PlaySound(i < 5 ? "missing" : "beep")));
        Assert.Null(sound.PlaySound("beep"));
        Drain();
        StepFor(0.6f);
        Assert.Equal(1, ends);
        Assert.Contains(Errors, error => error.Contains("sounds/missing.ab could not be loaded"));

        sound.DestorySound(kept);
        // Getting ten again proves that the kept player is among them, and it must have lost its
        // settings: autoRelease is true once more, and ends stays at 1 though its new sound also
        // runs out.
        var players = Enumerable.Range(0, 10).Select(_ => sound.PlaySound("beep")).ToList();
        Assert.All(players, player => Assert.True(player!.soundSource.IsPlaying && player.autoRelease));
        StepFor(0.6f);
        Assert.Equal((1, 10), (ends, sound.SceneObject.GetComponentsInChildren<SoundAudio>().Length));
        Assert.Equal(0, CountOf("sounds/beep.ab"));
        // Once the players and the clip exist, lending one and taking it back must not allocate.
        Assert.Equal(0, AllocatedBy(() => sound.PlaySound("beep")!.Release()));
    }

    /// <summary>
    /// The callback stops and releases the player from within its own end, and the test then
    /// releases it again. Neither may raise the end a second time, so the count stays at 1.
    /// </summary>
    [Fact]
    public void An_end_callback_may_release_its_own_player()
    {
        var ends = 0;
        var player = sound.PlaySound("beep")!;
        player.OnPlaySoundEnd = own =>
        {
            ends++;
            own.StopSound();
            own.Release();
        };
        player.StopSound();
        player.Release();
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// All the loads are still under way until Drain. The stopped player must stay without a clip,
    /// and the released one is lent out again for "boom", so the "beep" it first asked for must not
    /// land in it.
    /// </summary>
    [Fact]
    public void A_late_clip_starts_no_player_that_was_stopped_or_given_another()
    {
        var stopped = sound.PlaySound("beep")!;
        stopped.StopSound();
        var reused = sound.PlaySound("beep")!;
        reused.Release();
        Assert.Same(reused, sound.PlaySound("boom", loop: true));
        Drain();
        Assert.Equal((null, "boom"), (stopped.soundSource.Clip, reused.soundSource.Clip!.Name));
    }

    /// <summary>
    /// The volumes are read as main, other, music. Under the main sound the other drops to half,
    /// 0.8 * 0.5 = 0.4. Under a voice each is at 0.6 of its own volume: 0.6, 0.8 * 0.6 = 0.48 and
    /// 0.6 * 0.6 = 0.36, so the halving is not applied on top.
    /// </summary>
    [Fact]
    public void Sounds_duck_under_the_main_sound_and_everything_under_a_voice()
    {
        var (main, other) = (sound.PlaySound("beep", loop: true)!, sound.PlaySound("boom", loop: true, 0f, 0.8f)!);
        sound.mainSoundAudio = main;
        sound.PlayMusic("day", loop: true, fadeInOut: false);
        Drain();
        Near.Equal(new Vector3(1f, 0.4f, 0.6f), Volumes());

        // The bytes are 16-bit samples, low byte first: 00 80 is -32768, or -1, and FF 7F is
        // 32767. With 1605 bytes in all, the last one has no partner and must not upset the
        // reading.
        sound.PlayVoice([0x00, 0x80, 0xFF, 0x7F, .. new byte[1601]], 1f);
        var voice = Stage.Find("Root/Sound")!.GetComponent<SoundEmitter>()!.Clip!;
        Assert.Equal([-1f, 32767f / 32768f], voice.GetSamples()[..2]);
        Step();
        Near.Equal(new Vector3(0.6f, 0.48f, 0.36f), Volumes());

        main.StopSound();
        StepFor(0.2f);
        Near.Equal(new Vector3(1f, 0.8f, 0.6f), Volumes());
        Assert.False(voice.IsAlive);

        Vector3 Volumes() => new(main.soundSource.Volume, other.soundSource.Volume, music.audioSource.Volume);
    }

    /// <summary>
    /// One second into the old music's two-second fade, its 0.6 is down to 0.3. At 2.5 seconds the
    /// new music is half a second into its own fade and also at 0.3. Rounding allows for the size
    /// of the steps.
    /// </summary>
    [Fact]
    public void New_music_waits_two_seconds_for_the_old_and_fades_in_over_one()
    {
        sound.PlayMusic("day", loop: true, fadeInOut: false);
        Drain();
        sound.PlayMusic("night");
        StepUntil(() => sound.GetAudioClip("sounds/music/night.ab") is not null);
        StepFor(1f);
        Assert.Equal(("day", 0.3f), (MusicPlaying, MathF.Round(music.audioSource.Volume, 1)));
        StepFor(1.5f);
        Assert.Equal(("night", 0.3f), (MusicPlaying, MathF.Round(music.audioSource.Volume, 1)));
    }

    /// <summary>
    /// Each case leaves "night" asked for and then stopped before it has loaded, so its late clip
    /// may play only if wished for again. Four seconds are enough for the fade out of two and the
    /// fade in of one.
    /// </summary>
    [Theory]
    [InlineData("day", "day")] // the same name, while it fades away
    [InlineData("night", "night")]
    [InlineData(null, null)]
    public void Only_the_latest_wish_for_music_counts(string? wish, string? playing)
    {
        sound.PlayMusic("day", loop: true, fadeInOut: false);
        Drain();
        sound.PlayMusic("night");
        sound.StopMusic(fadeOut: true);
        if (wish is not null)
            sound.PlayMusic(wish);
        Drain();
        StepFor(4f);
        Assert.Equal(playing, MusicPlaying);
    }

    [Fact]
    public void Music_asked_for_while_switched_off_starts_once_at_the_next_unmute()
    {
        BaseSettings.musicEnabled = false;
        sound.PlayMusic("day");
        // Switching the setting back on is not what starts the music; the wish is kept until
        // MuteMusic is set to false.
        BaseSettings.musicEnabled = true;
        sound.MuteMusic = false;
        Drain();
        Assert.Equal("day", MusicPlaying);

        sound.PlayMusic("night");
        Drain();
        StepFor(3f);
        sound.PauseAudio();
        Assert.Null(sound.PlaySound("beep"));
        // Resuming must carry on with "night". The earlier wish for "day" was used up at the
        // unmute and must not start again.
        sound.ResumeAudio();
        StepFor(3f);
        Assert.Equal(("night", false), (MusicPlaying, sound.MuteMusic));
    }

    /// <summary>
    /// Passing null brings the hearing back to the manager's own object. Assert.Single fails on two
    /// enabled listeners as well as on none.
    /// </summary>
    [Fact]
    public void One_listener_hears_at_a_time()
    {
        foreach (var actor in (SceneObject?[])[new("first"), new("second"), null])
        {
            sound.AttachAudioListener(actor);
            var hearing = Assert.Single(Stage.FindComponents<SoundListener>(), listener => listener.Enabled);
            Assert.Same(actor ?? sound.SceneObject, hearing.SceneObject);
        }
    }
}

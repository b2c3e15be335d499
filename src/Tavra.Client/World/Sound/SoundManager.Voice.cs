/*
 * Plays one voice at a time on an emitter of its own and reports its end. Raw samples are wrapped
 * in a clip that the manager owns and destroys, while a clip passed in stays the caller's. The
 * frame hook calls FinishEndedVoice, which notices that the emitter has gone quiet, drops the clip
 * and then runs the end callback.
 */
using System.Buffers.Binary;
using Tavra.Engine.Audio;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Sound;

public sealed partial class SoundManager
{
    /// <summary>The share of their volume that sounds and music keep while a voice plays.</summary>
    internal const float UnderVoice = 0.6f;

    private const int SpeechSampleRate = 8000;

    private SoundEmitter voiceSource = null!;
    private SoundClip? voiceClip;
    private bool ownsVoiceClip;
    private float _voiceVolume = 1f;
    private OnPlayVoiceEnd? onPlayVoiceEnd;

    public delegate void OnPlayVoiceEnd();

    public bool isVoicePlaying => voiceClip is { IsAlive: true } && voiceSource.IsPlaying;

    public float VoiceVolume
    {
        get => _voiceVolume;
        set
        {
            if (_voiceVolume != value)
                voiceSource.Volume = _voiceVolume = value;
        }
    }

    /// <summary>Plays signed 16-bit little-endian mono samples at 8000 Hz.</summary>
    public void PlayVoice(byte[]? voiceBytes, float volume)
    {
        if (voiceBytes is not { Length: >= sizeof(short) })
            return;
        // Integer division leaves out an odd last byte: 5 bytes give 2 samples.
        var samples = new short[voiceBytes.Length / sizeof(short)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(voiceBytes.AsSpan(i * sizeof(short)));
        PlayVoice(new SoundClip("Voice", samples, channels: 1, SpeechSampleRate), volume, null);
        // Set after the call, because PlayVoice drops the previous clip and clears this flag on
        // the way.
        ownsVoiceClip = true;
    }

    /// <summary>Replaces the voice that is playing.</summary>
    public void PlayVoice(SoundClip? clip, float volume, OnPlayVoiceEnd? callback)
    {
        // The same clip may be played again, and dropping it here would destroy an owned one just
        // before its replay. The callback of a replaced voice is overwritten without being called.
        if (clip != voiceClip)
            DropVoiceClip();
        onPlayVoiceEnd = callback;
        voiceSource.Clip = voiceClip = clip;
        voiceSource.Volume = volume;
        voiceSource.SpatialBlend = 0f;
        voiceSource.Play();
    }

    /// <summary>The end callback follows in the next frame.</summary>
    public void StopVoice() => voiceSource.Stop();

    private void FinishEndedVoice()
    {
        if (voiceClip is not { IsAlive: true } || voiceSource.IsPlaying)
            return;
        // Dropped before the callback, which may start the next voice and would otherwise lose it
        // here.
        DropVoiceClip();
        onPlayVoiceEnd?.Invoke();
    }

    private void DropVoiceClip()
    {
        if (ownsVoiceClip)
            voiceClip.DestroyNow();
        ownsVoiceClip = false;
        voiceSource.Clip = voiceClip = null;
    }
}

using Tavra.Client.Foundation.Singletons;
using Tavra.Engine.Audio;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.Sound;

/// <summary>The game's one audio service: music, a pool of sound players, a voice channel, and who hears them.</summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>, IFrameHook
{
    /// <summary>While set, no new sound starts.</summary>
    public bool isPause;

    private SoundListener mDefaultAudioListener = null!;
    private SoundListener? mActorAudioListener;
    private bool muteSoundBefore;
    private bool muteMusicBefore;

    public override void OnCreate()
    {
        base.OnCreate();
        mDefaultAudioListener = SceneObject.AddComponent<SoundListener>();
        musicAudio = AddChild<MusicAudio>("BackMusic");
        voiceSource = AddChild<SoundEmitter>("Sound");
    }

    public void OnFrame() => FinishEndedVoice();

    /// <summary>Mutes the sounds and the music, but not the voice.</summary>
    public void PauseAudio()
    {
        if (isPause)
            return;
        isPause = true;
        (muteSoundBefore, muteMusicBefore) = (MuteSound, MuteMusic);
        MuteSound = MuteMusic = true;
    }

    public void ResumeAudio()
    {
        if (!isPause)
            return;
        isPause = false;
        (MuteSound, MuteMusic) = (muteSoundBefore, muteMusicBefore);
    }

    /// <summary>Moves the hearing to an actor, or with none back to the service's own object.</summary>
    public void AttachAudioListener(SceneObject? actor)
    {
        if (mActorAudioListener is { IsAlive: true })
            mActorAudioListener.Enabled = false;
        mActorAudioListener = actor is { IsAlive: true } ? actor.GetOrAddComponent<SoundListener>() : null;
        mActorAudioListener?.Enabled = true;
        mDefaultAudioListener.Enabled = mActorAudioListener is null;
    }

    private T AddChild<T>(string name)
        where T : SceneComponent, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child.AddComponent<T>();
    }
}

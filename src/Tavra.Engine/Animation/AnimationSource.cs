using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Animation;

/// <summary>A component that plays clips on its hierarchy, between the frame hooks and the late ones.</summary>
public abstract class AnimationSource : SceneComponent
{
    private protected AnimationSource() { }

    /// <summary>Plays on by this much game time and poses the hierarchy. The engine calls it every frame.</summary>
    public void Advance(float seconds)
    {
        using var passed = new Scratch<ClipEvent>();
        Animate(float.IsFinite(seconds) ? MathF.Max(seconds, 0f) : 0f, passed.Items);

        // Last, because a listener may play something else or destroy the object.
        foreach (var clipEvent in passed.Items)
            SceneObject.SendMessage(clipEvent.Method, clipEvent.Text);
    }

    internal static void AdvanceAll()
    {
        HookList<AnimationSource>.Run(static source => source.Advance(Time.Delta));
        HookList<SpringBone>.Run(static spring => spring.Swing(Time.Delta));
    }

    /// <summary>Clips only run forwards.</summary>
    private protected static float AsSpeed(float value) => float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;

    private protected abstract void Animate(float seconds, List<ClipEvent> passed);
}

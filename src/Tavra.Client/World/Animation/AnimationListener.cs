using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Animation;

/// <summary>Sits on an animator's object, where clips call it by name, and passes their key events on.</summary>
public sealed class AnimationListener : SceneComponent
{
    private IAnimatorKeyFrameEvent? mHandler;

    public void SetEventHandler(IAnimatorKeyFrameEvent? handler) => mHandler = handler;

    public void OnAnimationKeyEvent(string? strArg) => mHandler?.OnAnimationKeyEvent(strArg);

    /// <summary>Leaves another handler alone: the model may have a new owner already.</summary>
    internal void Unhook(IAnimatorKeyFrameEvent handler)
    {
        if (mHandler == handler)
            mHandler = null;
    }
}

namespace Tavra.Engine.Animation;

/// <summary>What an animator saves while no camera draws its model. Scripts pass these as numbers.</summary>
public enum AnimationCulling
{
    AlwaysAnimate = 0,

    /// <summary>States and events go on; bones and fields are not written.</summary>
    SkipPose = 1,

    Pause = 2,
}

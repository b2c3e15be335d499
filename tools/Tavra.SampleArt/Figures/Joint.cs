namespace Tavra.SampleArt.Figures;

/// <summary>The bones that every figure has, parents first, so that all can share one set of clips.</summary>
internal enum Joint
{
    Body,
    Hips,
    Chest,
    Head,
    Cape,
    LeftArm,
    LeftHand,
    RightArm,
    RightHand,
    LeftLeg,
    LeftFoot,
    RightLeg,
    RightFoot,
}

namespace Tavra.Engine.Rendering;

/// <summary>What the engine adds to any shader for one draw.</summary>
[Flags]
internal enum DrawFeatures
{
    None = 0,
    Skinned = 1,

    /// <summary>With <see cref="Skinned"/>. Drivers copy the whole bone array for each draw, so most get a short one.</summary>
    ManyBones = 2,
    Clipped = 4,
    WritesStencil = 8,
}

using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas;

/// <summary>What meshes must share to be drawn in one call.</summary>
/// <param name="Clip">In the space of the root canvas.</param>
internal readonly record struct DrawState(
    Material Material,
    Texture Texture,
    Rect? Clip = null,
    StencilState Stencil = default,
    bool HideColor = false
);

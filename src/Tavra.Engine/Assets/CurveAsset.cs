/*
 * Wraps a curve as an engine object, so that bundles can hold it.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

public sealed class CurveAsset(Curve curve) : EngineObject
{
    public Curve Curve => curve;
}

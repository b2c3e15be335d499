using Tavra.Engine.Maths;

namespace Tavra.Engine.Animation;

/// <summary>Drives a number or a switch (on above 0.5) of a component.</summary>
/// <param name="Path">From the animated object; empty for that object itself.</param>
/// <param name="Component">The short name of the component's type.</param>
/// <param name="Member">A public field or property, or a part of one, such as "Color.A".</param>
public sealed record FieldCurve(string Path, string Component, string Member, Curve Curve);

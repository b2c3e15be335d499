namespace Tavra.Engine.Canvas.Layout;

/// <summary>Puts its children side by side, from the left.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal);

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Puts its children below each other, from the top.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical);

namespace Tavra.Engine.Canvas;

/// <summary>The cheap mask: it cuts along its upright rectangle and needs no graphic.</summary>
public sealed class RectClip : UiMask;

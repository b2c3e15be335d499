namespace Tavra.Engine.Fonts;

/// <summary>A line of a <see cref="TextBlock"/>.</summary>
/// <param name="End">After its last character; a line feed is not part of it.</param>
/// <param name="Width">In pixels, without the spaces at which it was wrapped.</param>
internal readonly record struct TextLine(int Start, int End, float Width);

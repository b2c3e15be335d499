namespace Tavra.Engine.Canvas.Controls;

/// <summary>Asked for each UTF-16 unit that is about to be typed or pasted at <paramref name="index"/>.</summary>
/// <returns>The unit to insert, or 0 to refuse it.</returns>
public delegate char CharacterValidator(string text, int index, char added);

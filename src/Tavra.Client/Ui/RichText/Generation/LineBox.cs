namespace Tavra.Client.Ui.RichText.Generation;

/// <summary>The vertical measures of a line.</summary>
/// <param name="Baseline">From its top down to what its letters and emoji stand on, before scaling.</param>
/// <param name="TextSize">Its largest font size.</param>
internal readonly record struct LineBox(float Height, float Baseline, int TextSize);

/*
 * Chooses whether lines wrap at the region's width or run past it.
 */
namespace Tavra.Client.Ui.RichText;

public enum HorizontalOverflow
{
    Wrap,
    Overflow,
}

/*
 * Names the choices for text height that TextEx's settings carry.
 */
namespace Tavra.Client.Ui.RichText;

public enum VerticalOverflow
{
    Truncate,
    Overflow,
}

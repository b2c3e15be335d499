/*
 * Normal comes first, so a default-initialised element is neither subscript nor superscript.
 */
namespace Tavra.Client.Ui.RichText.Generation;

internal enum ScriptPosition : byte
{
    Normal,
    Subscript,
    Superscript,
}

/*
 * Decides from two neighbouring characters alone whether a line may end between them; the refusals
 * around spaces come before the permissions.
 */
namespace Tavra.Engine.Fonts;

/// <summary>Where a line may end: after spaces and hyphens, and between Chinese, Japanese or Korean characters.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = ",.!?:;)]}%，。、！？：；）】》」』〉…”’％";
    private const string NeverLast = "([{（【《「『〈“‘";

    public static bool IsAllowed(char before, char after)
    {
        // Keeps a run of spaces together at the line's end: two spaces before a word allow a break
        // only after the second.
        if (after == ' ' || before == '\u00A0' || after == '\u00A0')
            return false;
        if (before is ' ' or '\u200B' || (before == '-' && char.IsLetter(after)))
            return true;
        // One ideographic side is enough, unless punctuation would be stranded: 中 may end a line
        // before 文, but not before 。
        return (IsIdeographic(before) || IsIdeographic(after))
            && !NeverFirst.Contains(after)
            && !NeverLast.Contains(before);
    }

    private static bool IsIdeographic(char character) =>
        character is (>= '\u2E80' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}

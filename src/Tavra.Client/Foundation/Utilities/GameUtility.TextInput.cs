namespace Tavra.Client.Foundation.Utilities;

// The validators that scripts install on text fields. Each gets the field's text and one typed code unit, and returns
// that unit or Refused. The unit's own weight is not counted, so a text may pass its limit by less than 2.
public static partial class GameUtility
{
    private const char Refused = '\0';
    private const int SlineNameLength = 10;

    public static int ChatLength = 60;
    public static int GMLength = 400;
    public static int NameLength = 12;
    public static int NoteNameLength = 16;
    public static int GuildNameLength = 10;
    public static int GuildAnnLength = 168;
    public static int MailLength = 200;
    public static int MarryMsg = 200;

    public static char OnChatIput(string? input, int charIndex, char addedChar) =>
        Accept(addedChar, !char.IsSurrogate(addedChar));

    public static char OnGuildNameInput(string? input, int charIndex, char addedChar) =>
        AcceptWithinWeight(input, addedChar, GuildNameLength);

    public static char OnMarryMsgInput(string? input, int charIndex, char addedChar) =>
        AcceptWithinWeight(input, addedChar, MarryMsg);

    public static char OnGuildAnnInput(string? input, int charIndex, char addedChar) =>
        AcceptWithinWeight(input, addedChar, GuildAnnLength);

    public static char OnMailInput(string? input, int charIndex, char addedChar) =>
        AcceptWithinWeight(input, addedChar, MailLength);

    public static char OnSlineNameIput(string? input, int charIndex, char addedChar) =>
        AcceptWithinWeight(input, addedChar, SlineNameLength);

    public static char OnGMIput(string? input, int charIndex, char addedChar) =>
        Accept(addedChar, !char.IsSurrogate(addedChar) && CountedLength(input) < GMLength);

    public static char OnNickNameInput(string? input, int charIndex, char addedChar) =>
        Accept(addedChar, !char.IsSurrogate(addedChar) && CountedLength(input) < NameLength && SuitsNames(addedChar));

    /// <summary>The one field that takes emoji; they add nothing to its length.</summary>
    public static char OnNoteNameInput(string? input, int charIndex, char addedChar) =>
        Accept(
            addedChar,
            CountedLength(input?.Where(c => !char.IsSurrogate(c))) < NoteNameLength && SuitsNames(addedChar)
        );

    public static char OnRoleIDInput(string? input, int charIndex, char addedChar) =>
        Accept(addedChar, char.IsAsciiDigit(addedChar));

    public static char OnCodeInput(string? input, int charIndex, char addedChar) =>
        Accept(addedChar, char.IsAsciiLetterOrDigit(addedChar));

    /// <summary>Whether the code unit counts as wide.</summary>
    public static bool isCHS(char c) => c > 128;

    /// <summary>Whether the code unit is a capital.</summary>
    public static bool isBigen(char c) => char.IsAsciiLetterUpper(c);

    /// <summary>A width, not a byte count: 1 for an ASCII code unit and 2 for any other.</summary>
    public static int GetUTF8Length(string? text) => text?.Sum(c => char.IsAscii(c) ? 1 : 2) ?? 0;

    private static char Accept(char addedChar, bool when) => when ? addedChar : Refused;

    private static char AcceptWithinWeight(string? input, char addedChar, int limit) =>
        Accept(addedChar, !char.IsSurrogate(addedChar) && WeightedLength(input) < limit);

    private static bool SuitsNames(char c) => char.IsAsciiLetterOrDigit(c) || isCHS(c);

    private static int CountedLength(IEnumerable<char>? text) => text?.Sum(c => isCHS(c) ? 2 : 1) ?? 0;

    // Not Sum, which adds in double precision: five capitals and three small letters must make exactly 10.
    private static float WeightedLength(string? text) => (text ?? "").Aggregate(0f, (sum, c) => sum + WeightOf(c));

    private static float WeightOf(char c) =>
        isCHS(c) ? 2f
        : isBigen(c) ? 1.4f
        : 1f;
}

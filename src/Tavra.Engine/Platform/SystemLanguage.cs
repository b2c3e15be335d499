namespace Tavra.Engine.Platform;

public enum SystemLanguage
{
    Other,

    /// <summary>Chinese with no hint of the script.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
}

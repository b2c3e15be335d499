namespace Tavra.Client.Launcher.Configuration;

public enum LangType
{
    /// <summary>Marks a resource that serves every language.</summary>
    COMMON = 0,
    CN = 1,
    TW = 2,
    EN = 3,
    VN = 4,
    KR = 5,
    TH = 6,
}

using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Configuration;

public static partial class ApplicationConfig
{
    internal const string FontBundle = "fonts/mainfont";

    private const int LanguageCheckPending = 1;
    private const int LanguageCheckDone = 2;

    // Keys of stored settings.
    public static string TargetLangTypeState = "TargetLangTypeState";
    public static string TargetLangType = "TargetLangType";

    public static LangType currentLangType = LangType.CN;

    public static void InitLanguageContext()
    {
        currentLangType = (LangType)StoredSettings.GetInt(TargetLangType, -1);
        if (!Enum.IsDefined(currentLangType))
        {
            currentLangType = Device.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified
                ? LangType.CN
                : LangType.TW;
            StoredSettings.SetInt(TargetLangType, (int)currentLangType);
            StoredSettings.Save();
        }
        BaseLogger.Info("当前语言：{0}", currentLangType);
        PluginLangConst.InitLangs();
    }

    public static LangType GetCurrentLangType() => currentLangType;

    public static string GetAssetBundleFullNameByLangType(string name) =>
        name
        + currentLangType switch
        {
            LangType.TW => ".tw",
            // One font serves all other languages.
            _ when name == FontBundle => ".ab",
            LangType.EN => ".en",
            LangType.VN => ".vn",
            LangType.KR => ".kr",
            LangType.TH => ".th",
            _ => ".ab",
        };

    /// <summary>Takes effect at the next start, which then fetches that language's resources.</summary>
    public static void SwitchLangType(int langType)
    {
        StoredSettings.SetInt(TargetLangType, langType);
        StoreLanguageState(LanguageCheckPending);
    }

    public static bool IsNeedCheckUpdateLangPackRes() =>
        StoredSettings.GetInt(TargetLangTypeState) == LanguageCheckPending;

    public static void OnLangPackResCheckFinished() => StoreLanguageState(LanguageCheckDone);

    private static void StoreLanguageState(int state)
    {
        StoredSettings.SetInt(TargetLangTypeState, state);
        StoredSettings.Save();
    }
}

using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Host.Config;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;

namespace Tavra.Client.Host.Localisation;

/// <summary>The table that translates the templates' labels. Only the Taiwan edition has one.</summary>
public sealed class ULangMgr : Singleton<ULangMgr>
{
    /// <summary>Added to the font size of every label that the table fills.</summary>
    public static int fontSizeScale;

    public string language = "";

    private Dictionary<string, string>? mLangs;

    /// <summary>After the data bundle has arrived.</summary>
    public void InitLangs()
    {
        var began = Time.RealTime;
        if (ApplicationConfig.currentLangType == LangType.TW)
            language = "tw";
        var fromSources = Application.IsEditor && !Application.IsPlaying;
        if (language.Length > 0 && ReadTable(fromSources) is [_, ..] content)
            mLangs = ParseLangs(content, replacelineChar: !fromSources);
        GLogger.Info("国际化文件解析耗时：{0}", (float)(Time.RealTime - began));
    }

    /// <summary>Reads lines of the form key&lt;=&gt;value. Any other line is logged and skipped.</summary>
    /// <param name="replacelineChar">Whether <c>\n</c> and <c>\r</c> in a value stand for line breaks.</param>
    public Dictionary<string, string> ParseLangs(string content, bool replacelineChar)
    {
        Dictionary<string, string> table = [];
        using var reader = new StringReader(content);
        while (reader.ReadLine() is { } line)
        {
            if (line.Split("<=>") is [var key, var value])
                table[key] = replacelineChar ? value.Replace(@"\n", "\n").Replace(@"\r", "\r") : value;
            else
                GLogger.Error("解析错误:{0}", line);
        }
        return table;
    }

    /// <summary>Whether a table is loaded.</summary>
    public bool IsNeedUpdateULangText() => mLangs is not null;

    public bool IsLangKey(string? langKey) => Translate(langKey) is { } value && value != langKey;

    /// <returns>Without a table, the key itself; with one, null for a key that it lacks.</returns>
    public string? _Get(string langKey) => mLangs is null ? langKey : mLangs.GetValueOrDefault(langKey);

    /// <summary>A label without a translation keeps its text.</summary>
    public void SetLangText(UiText label, string? langKey)
    {
        if (Translate(langKey) is not { } value)
            return;
        label.FontSize += fontSizeScale;
        label.Text = value;
    }

    private string? Translate(string? key) =>
        key is [_, ..] && mLangs?.GetValueOrDefault(key) is [_, ..] value ? value : null;

    private string? ReadTable(bool fromSources)
    {
        if (!fromSources)
            return ConfigManager.Instance.GetText("lang_" + language);
        var path = $"{Application.DataPath}/RawAssets/Configs/lang_{language}.txt";
        return File.Exists(path) ? AppTools.FileToString(path) : null;
    }
}

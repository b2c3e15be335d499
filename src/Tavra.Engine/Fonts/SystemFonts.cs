namespace Tavra.Engine.Fonts;

/// <summary>Finds a font among those that the operating system has installed.</summary>
public static class SystemFonts
{
    // Those that cover Chinese come first.
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-microhei/wqy-microhei.ttc",
        "C:/Windows/Fonts/msyh.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    /// <returns>The path of the font file; none when no known font is installed.</returns>
    public static string? Find() => Array.Find(Candidates, File.Exists);

    /// <summary>The installed font whose file has that name or, where there is none, the best known one.</summary>
    public static string? Find(string name) =>
        Array.Find(Candidates, path => Path.GetFileNameWithoutExtension(path) == name && File.Exists(path)) ?? Find();

    internal static Font? Load() =>
        Find() is { } path
            ? new TrueTypeFont(File.ReadAllBytes(path)) { Name = Path.GetFileNameWithoutExtension(path) }
            : null;
}

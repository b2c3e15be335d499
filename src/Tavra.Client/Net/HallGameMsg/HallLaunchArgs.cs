namespace Tavra.Client.Net.HallGameMsg;

/// <summary>The one argument that the hall starts the game with: "ID=…,Key=…,PROCPARA=…,PfKey=…".</summary>
internal sealed class HallLaunchArgs
{
    private const string Mask = "***";

    public HallLaunchArgs(string argument)
    {
        Dictionary<string, string> values = [];
        var pairs = argument.Split(',').Select(pair => pair.Split('=')).ToArray();
        foreach (var pair in pairs.Where(pair => pair.Length == 2))
            values[pair[0]] = pair[1];

        OpenID = values.GetValueOrDefault("ID", "");
        OpenKey = values.GetValueOrDefault("Key", "");
        PipeName = values.GetValueOrDefault("PROCPARA", "");
        PfKey = values.GetValueOrDefault("PfKey", "");
        Masked = string.Join(',', pairs.Select(MaskPair));
    }

    public string OpenID { get; }

    public string OpenKey { get; }

    public string PipeName { get; }

    public string PfKey { get; }

    /// <summary>The argument as it may be logged.</summary>
    public string Masked { get; }

    /// <summary>The text to log when a value is missing, else null.</summary>
    public string? Complaint =>
        new[] { OpenID, OpenKey, PipeName, PfKey }.Contains("")
            ? $"命令行参数缺失。openID:{OpenID} openKey:{Hide(OpenKey)} pipeName:{PipeName} pfKey:{Hide(PfKey)} "
            : null;

    /// <summary>The argument for another game of the same player, on a pipe that the hall has just named.</summary>
    public string ForPipe(string suffix) =>
        suffix.Any(letter => letter is <= ' ' or > '~' or ',' or '=' or '"' or '\'')
            ? throw new InvalidDataException("The hall's pipe name would change the other arguments.")
            : $"ID={OpenID},PfKey={PfKey},Key={OpenKey},PROCPARA={suffix}";

    // Only what is known to be harmless shows: a malformed pair may be a key, or the rest of one.
    private static string MaskPair(string[] pair) =>
        pair switch
        {
            ["ID" or "PROCPARA", var value] => $"{pair[0]}={value}",
            ["ID" or "PROCPARA" or "Key" or "PfKey", ..] => $"{pair[0]}={Mask}",
            _ => Mask,
        };

    private static string Hide(string secret) => secret.Length == 0 ? "" : Mask;
}

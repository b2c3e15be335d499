using System.Text;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Downloads;

/// <summary>Prepares an address for one attempt.</summary>
internal static class RequestUrl
{
    private const string KeptMarks = "!#$&'()*+,-./:;=?_~@";

    /// <summary>Counts the local time, as if that were UTC.</summary>
    public static double MillisecondsSince1970 => (Time.LocalNow - DateTime.UnixEpoch).TotalMilliseconds;

    private static string RandomVer => $"{MillisecondsSince1970:F0}{Chance.Range(100000f, 999999f):F0}";

    /// <summary>Escapes a whole address: its structure stays, and "%" is taken literally.</summary>
    public static string Escape(string url)
    {
        var escaped = new StringBuilder(url.Length);
        foreach (var unit in Encoding.UTF8.GetBytes(url))
        {
            if (char.IsAsciiLetterOrDigit((char)unit) || KeptMarks.Contains((char)unit))
                escaped.Append((char)unit);
            else
                escaped.Append($"%{unit:X2}");
        }
        return escaped.ToString();
    }

    public static string WithRandomSegment(string url) => ApplicationConfig.ModifyUrl(url, RandomVer);

    public static string WithRandomQuery(string url) => $"{url}{(url.Contains('?') ? '&' : '?')}v={RandomVer}";
}

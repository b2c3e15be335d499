using Tavra.Engine.Platform;

namespace Tavra.Client.Foundation.Utilities;

// Timestamps are the game server's: seconds since 1970 UTC. They are shown with the offset that the device's zone had
// at the epoch, so that every day is 86400 seconds long, whatever daylight saving does.
public static partial class GameUtility
{
    private static readonly TimeSpan GameDayStart = TimeSpan.FromHours(5);

    private static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, Time.Zone);

    public static string GetDateTimeString(string format) => Time.LocalNow.ToString(format);

    public static string TimeStampToLocalTime(int timeStamp, string format) => ToLocal(timeStamp).ToString(format);

    public static bool IsSameDay(int first, int second) => ToLocal(first).Date == ToLocal(second).Date;

    /// <summary>The seconds until the next game day begins, at 05:00: from 1 to 86400.</summary>
    public static int GetDTowerTimeSecond(int timeStamp)
    {
        var sinceDayStart = (ToLocal(timeStamp) - GameDayStart).TimeOfDay;
        return (int)(TimeSpan.FromDays(1) - sinceDayStart).TotalSeconds;
    }

    /// <summary>The timestamp of the local midnight before.</summary>
    public static int GetServerStartSecondTime(int timeStamp) =>
        (int)(ToLocal(timeStamp).Date - LocalEpoch).TotalSeconds;

    public static int GetTodayTimeSecond(int timeStamp, int seconds) => GetServerStartSecondTime(timeStamp) + seconds;

    public static int GetDayOfYear(int timeStamp) => ToLocal(timeStamp).DayOfYear;

    private static DateTime ToLocal(int timeStamp) => LocalEpoch.AddSeconds(timeStamp);
}

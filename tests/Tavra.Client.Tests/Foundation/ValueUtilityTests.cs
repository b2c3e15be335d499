/*
 * Feeds fixed values to the text, time, colour and angle helpers and compares the results. The
 * helpers are imported statically and so are called by bare name. Only the time test changes
 * shared state, namely the clock's zone, which it must set before it asks for local times.
 */
using Tavra.Engine.Maths;
using static Tavra.Client.Foundation.Utilities.GameUtility;

namespace Tavra.Client.Tests.Foundation;

public sealed class ValueUtilityTests : EngineTest
{
    [Fact]
    public void Text_fields_accept_a_character_while_the_text_is_under_their_limit()
    {
        (Func<string?, int, char, char> Field, string? Text, char Typed, bool Accepted)[] cases =
        [
            (OnGuildNameInput, "ABCDEFG", '中', true),
            (OnGuildNameInput, "ABCDEabc", 'a', false), // exactly 10 in single precision
            (OnGuildNameInput, null, '\ud83d', false),
            (OnNickNameInput, "中中中中中a", 'é', true),
            (OnNickNameInput, "中中中中中中", 'a', false),
            (OnNickNameInput, "", '_', false),
            (OnNoteNameInput, "😀abcdefghijklmno", '\ud83d', true),
            (OnNoteNameInput, "abcdefghijklmnop", 'a', false),
            (OnChatIput, new string('x', 500), ' ', true),
            (OnRoleIDInput, "", '１', false),
            (OnCodeInput, "", 'é', false),
        ];

        // A field returns the typed character to accept it and '\0' to refuse it.
        Assert.All(cases, c => Assert.Equal(c.Accepted ? c.Typed : '\0', c.Field(c.Text, 0, c.Typed)));
        Assert.Equal(9, GetUTF8Length("aé中😀"));
    }

    /// <summary>
    /// The game day ends at 05:00: one second before it 1 is left, at 05:00 a full 86400, and at
    /// 23:00 six hours, or 21600.
    /// </summary>
    [Theory]
    [InlineData("2024-12-31 04:59:59", 1)]
    [InlineData("2024-12-31 05:00:00", 86400)]
    [InlineData("2024-12-31 23:00:00", 21600)]
    public void Timestamps_are_local_and_the_game_day_begins_at_five(string local, int secondsLeft)
    {
        // A fixed zone, eight hours ahead, keeps the results independent of the machine's own and
        // matches the offset used for parsing below.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(8), null, null);
        var stamp = (int)DateTimeOffset.Parse(local + " +08:00").ToUnixTimeSeconds();
        var nextMidnight = GetTodayTimeSecond(stamp, 86400);

        Assert.Equal(local, TimeStampToLocalTime(stamp, "yyyy-MM-dd HH:mm:ss"));
        Assert.Equal((secondsLeft, 366), (GetDTowerTimeSecond(stamp), GetDayOfYear(stamp)));
        // IsSameDay changes at local midnight and not at five: the last second still belongs to
        // the day, and midnight itself does not.
        Assert.Equal((true, false), (IsSameDay(stamp, nextMidnight - 1), IsSameDay(stamp, nextMidnight)));
    }

    [Fact]
    public void Reads_colours_angles_and_the_name_of_this_system()
    {
        // The prefix is optional, the digits may have either case, and a trailing alpha pair
        // leaves the result unchanged.
        Assert.All(
            ["#FF8000", "0xFF8000", "ff8000C0"],
            hex => Assert.Equal(new Color(1f, 128 / 255f, 0f), HexToColor(hex))
        );
        Assert.Throws<FormatException>(() => HexToColor("0XFF8000"));
        // Halves go to the even neighbour: 0.5 becomes 0, 1.5 becomes 2 and -2.5 becomes -2.
        Assert.Equal(new Vector3(0f, 2f, -2f), Round(new Vector3(0.5f, 1.5f, -2.5f)));
        Near.Equal(new Vector2(90f, -90f), new Vector2(GetAngle(Vectors.Right), GetAngle(Vectors.Left)));

        GetOSInfo(out var name, out var version);
        // The version is cut to two numbers and ends in a space, which the pattern requires.
        Assert.Matches(@"^\w+/\d+\.\d+ $", $"{name}/{version}");
    }
}

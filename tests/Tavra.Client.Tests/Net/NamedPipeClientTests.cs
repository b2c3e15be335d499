/*
 * Tests the pipe client by itself, without the engine, by polling it by hand. The test class is
 * its own callback: messages and the report of a broken link both land in heard, whose order and
 * length the tests compare. Linked connects to a FakeHall and consumes the greeting; a test then
 * lets either side speak and calls PollUntilHeard, which drives UpdateMsg. One test replaces
 * FakeHall with a bare socket to pin down where the pipe lives outside Windows.
 */
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;
using Tavra.Client.Net.HallGameMsg;
using static Tavra.Client.Tests.Net.FakeHall;

namespace Tavra.Client.Tests.Net;

public sealed class NamedPipeClientTests : INamedPipeClientCallBack
{
    private readonly List<string> heard = [];
    private readonly NamedPipeClient client;

    public NamedPipeClientTests() => client = new NamedPipeClient(this, Codec);

    /// <summary>
    /// Keeps command and data as one string, so that bytes 1 and 2 under command 3 read 3:0102.
    /// </summary>
    void INamedPipeClientCallBack.OnReceiveMsg(int cmd, byte[] data) => heard.Add($"{cmd}:{Convert.ToHexString(data)}");

    void INamedPipeClientCallBack.OnConnectionBroken(object obj) => heard.Add("broken");

    [Fact]
    public void Greets_then_exchanges_one_message_a_poll()
    {
        using var hall = Linked();
        client.SendMsg(5, [7]);
        // On the wire a message is the command, the data length, the data and a zero word.
        Assert.Equal([.. Words(5, 1), 7, .. Words(0)], hall.Hear());

        // Both frames are sent together, so that a poll that delivered more than one would show.
        // The second lacks the closing zero word and is still accepted.
        hall.Say([.. Codec.MessageFrame(3, [1, 2]), .. Frame(Words(4, 0))]);
        PollUntilHeard(1);
        Assert.Equal(["3:0102"], heard);
        PollUntilHeard(2);
        client.Disconnect();
        // The first call reports the broken link, and the repeat must report nothing.
        client.Disconnect();
        Assert.Equal(["3:0102", "4:", "broken"], heard);
    }

    /// <summary>
    /// Pairs each fault with the text expected in Failure. The first three spoil the frame's
    /// header, the next three what is inside the encrypted body, and the last three the delivery.
    /// </summary>
    [Theory]
    [InlineData("short", "接收到的加密数据错误！")]
    [InlineData("long", "接收到的加密数据错误！")]
    [InlineData("check word", "接收到的加密数据错误！")]
    [InlineData("key", "tail is not filled correct.")]
    [InlineData("data length", "解密后的数据格式错误！")]
    [InlineData("no message", "解密后的数据格式错误！")]
    [InlineData("half, then silence", "接收数据超时(WaitForSingleObject), rt=258")]
    [InlineData("half, then gone", "接收数据长度有误")]
    [InlineData("killed", "管道由大厅侧断开")]
    public void A_hall_that_misbehaves_breaks_the_link_once(string fault, string text)
    {
        using var hall = Linked();
        hall.Say(
            fault switch
            {
                "short" => Words(15, 0, 0),
                "long" => Words(65537, 0, 0),
                "check word" => Words(16, 1, 0),
                "key" => Frame(Words(3, 0, 0), "ANOTHERKEYALTOGETHER"),
                "data length" => Frame(Words(3, int.MaxValue - 3, 0)),
                "no message" => Frame(Words(3)),
                "killed" => [],
                _ => Frame(Words(3, 0, 0))[..20],
            }
        );
        if (fault == "half, then gone")
            hall.HangUp();
        if (fault == "killed")
            hall.Vanish();

        PollUntilHeard(1);
        // Sending and polling on the broken link must neither report it again nor replace the
        // first failure.
        client.SendMsg(1, null);
        client.UpdateMsg();
        Assert.Equal(["broken"], heard);
        Assert.Equal(text, client.Failure?.Message);
    }

    /// <summary>
    /// No link existed, so the failure shows in the return value and in Failure, not in a callback.
    /// The second name would climb out of the pipe's folder and the third holds a line break.
    /// </summary>
    [Theory]
    [InlineData("nobody")]
    [InlineData("/../x")]
    [InlineData("a\nb")]
    public void A_failed_connect_reports_no_broken_link(string suffix)
    {
        Assert.False(client.Connect(suffix, 20));
        Assert.Empty(heard);
        // Only a sound name is tried at all.
        Assert.Equal(suffix == "nobody", client.Failure?.InnerException is TimeoutException);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Elsewhere_than_windows_the_pipe_is_a_socket_file_in_the_temporary_folder()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "There it is a named pipe.");
        var suffix = $"{Random.Shared.Next():x8}";
        // .NET builds named pipes on Unix domain sockets here, as files with the prefix
        // CoreFxPipe_ in the temporary folder, which TMPDIR sets and which is /tmp otherwise.
        var folder = Environment.GetEnvironmentVariable("TMPDIR") is { Length: > 0 } set ? set : "/tmp";
        var path = Path.Combine(folder, "CoreFxPipe_GAMEHALL" + suffix);
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        try
        {
            listener.Listen();
            // Connect can succeed before Accept is called, because a listening socket queues the
            // connection. That lets one thread play both ends.
            Assert.True(client.Connect(suffix, 30_000));
            using var hall = new NetworkStream(listener.Accept(), ownsSocket: true);

            var header = new byte[HallCodec.HeaderSize];
            hall.ReadExactly(header);
            // The header tells how long the encrypted body is, so it has to be read first and in
            // full.
            var body = new byte[Codec.BodyLength(header)];
            hall.ReadExactly(body);
            Assert.Equal("hello, hall!"u8, Crypter.Decrypt(body, Encoding.ASCII.GetBytes(Key)));
            hall.Write(Codec.MessageFrame(4, [9]));
            PollUntilHeard(1);
            Assert.Equal(["4:09"], heard);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The caller owns the returned hall and disposes it. With the greeting consumed here, the next
    /// Hear returns the test's own first message.
    /// </summary>
    private FakeHall Linked()
    {
        var hall = new FakeHall();
        Assert.True(client.Connect(hall.Suffix, 30_000));
        Assert.Equal("hello, hall!"u8, hall.Hear());
        return hall;
    }

    /// <summary>
    /// Stops at the first poll that brings the count up, so an exact comparison of heard afterwards
    /// also shows that nothing came too early. After a minute SpinUntil gives false and the
    /// assertion fails.
    /// </summary>
    private void PollUntilHeard(int count) =>
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    client.UpdateMsg();
                    return heard.Count >= count;
                },
                TimeSpan.FromMinutes(1)
            )
        );
}

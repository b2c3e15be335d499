/*
 * Tests the client's TCP socket against a real listener on the loopback address. Connect starts a
 * connection, waits for the CONNECTED state and returns the server's end as the peer, through
 * which a test sends, reads or hangs up. State is observed through Until, which calls UpdateState
 * on each round of engine steps, while received frames queue up until RecvMessage takes them. A
 * frame opens with its own total length in two little-endian bytes, and the last test feeds the
 * FrameCutter that splits the stream directly.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Tavra.Client.Net.Sockets;
using static Tavra.Client.Net.Sockets.NetSocket.SOCKET_STATE;

namespace Tavra.Client.Tests.Net;

public sealed class NetSocketTests : EngineTest
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Port is meaningful only once the constructor has
    /// called Start.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private readonly NetSocket socket = new();

    public NetSocketTests() => server.Start();

    private int Port => ((IPEndPoint)server.LocalEndpoint).Port;

    public override void Dispose()
    {
        socket.Dispose();
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_hundred_thousand_frames_arrive_whole_and_in_order_however_they_are_split()
    {
        var random = new Random(7);
        var frames = Enumerable
            .Range(1, 100_000)
            .Select(i => Frame(i % 5000 == 0 ? 65535 : random.Next(3, 90), random))
            .ToList();
        var stream = frames.SelectMany(frame => frame).ToArray();
        using var peer = Connect();

        // Pieces run from 1 to 4096 bytes and lean towards small ones, so that cuts fall inside
        // length fields too. UpdateState is not called during the loop, so receiving has to go on
        // without it or the peer's sends could block on full buffers.
        for (int sent = 0, size; sent < stream.Length; sent += size)
            peer.Send(
                stream.AsSpan(sent, size = Math.Min(stream.Length - sent, 1 + random.Next(1 << random.Next(13))))
            );
        Until(() => socket.MessageCount == frames.Count);

        Assert.True(frames.TrueForAll(frame => frame.SequenceEqual(socket.RecvMessage())));
        // Null marks an empty queue.
        Assert.Null(socket.RecvMessage());
    }

    [Fact]
    public void Sends_bytes_unchanged_once_connected()
    {
        Assert.False(socket.Send([1]));
        // A host name here, where the other tests give a numeric address, so that name resolution
        // is covered.
        using var peer = Connect("localhost");
        byte[][] frames =
        [
            [3, 0, 9],
            [],
            .. Enumerable.Range(0, 200).Select(i => Frame(65535, new Random(i))),
        ];

        // Some 13 MB (200 times 65535 bytes) is accepted before the peer reads any of it, so Send
        // must not wait for the peer. An empty array counts as sent though it adds nothing to the
        // stream; null is refused.
        Assert.All(frames, frame => Assert.True(socket.Send(frame)));
        Assert.False(socket.Send(null));

        var received = new byte[frames.Sum(frame => frame.Length)];
        new NetworkStream(peer).ReadExactly(received);
        Assert.True(received.SequenceEqual(frames.SelectMany(frame => frame)));
    }

    [Theory]
    [InlineData("close", "Receive 0, Close")]
    [InlineData("reset", "ex:")]
    [InlineData("bad length", "数据包大小过长或者较短导致断开连接, size : 2")]
    public void A_lost_connection_is_logged_and_shows_as_a_change_of_state(string how, string text)
    {
        using var peer = Connect();
        // Connecting has set the flag already, so it is cleared for the loss to show.
        socket.stateChange = false;

        if (how == "bad length")
            peer.Send([2, 0, 0, 0, 0, 0, 0, 0]);
        else if (how == "reset")
            peer.Close(timeout: 0);
        else
            peer.Close();
        Until(() => socket.stateChange);

        Assert.Equal((DISCONNECT, false, 0), (socket.state, socket.IsConnected(), socket.MessageCount));
        // Exactly two errors in this order: the particular cause, then the line common to all
        // three cases.
        Assert.Collection(
            Errors,
            first => Assert.Contains("[Socket](1) " + text, first),
            second => Assert.Contains("[Socket](1) Socket连接断开", second)
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_connect_times_out_after_five_seconds_of_frames(bool abandoned)
    {
        using var deaf = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Bound but not listening, so connects are refused, and the port stays taken so that no
        // other program can answer on it.
        deaf.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.BeginConnect("127.0.0.1", ((IPEndPoint)deaf.LocalEndPoint!).Port);
        if (abandoned)
            socket.DisConnect();

        // Twenty frames of 0.25 seconds make 5. The state is checked before each step, so it must
        // still be CONNECTING at 4.75 and turn to TIME_OUT only with the last. Neither the refusal
        // nor DisConnect ends the wait sooner.
        for (var frame = 0; frame < 20; frame++)
        {
            Assert.Equal(CONNECTING, socket.state);
            Step(frameTime: 0.25f);
            socket.UpdateState();
        }
        Assert.Equal(TIME_OUT, socket.state);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_target_that_cannot_be_tried_fails_in_the_same_call()
    {
        // The port lies above 65535. UpdateState is not called, so the failure has to be there
        // when BeginConnect returns.
        socket.BeginConnect("127.0.0.1", 70_000);
        Assert.Equal(CONNECT_FAILURE, socket.state);
        Assert.Contains("[Socket](1) Create Socket error", Assert.Single(Errors));
    }

    [Fact]
    public void A_new_connection_inherits_received_frames_but_no_unsent_ones_and_no_error()
    {
        using var old = Connect();
        old.Send(Frame(8, new Random(1)));
        Until(() => socket.MessageCount == 1);
        // Far more than a peer that never reads can be sent.
        for (var i = 0; i < 2000; i++)
            socket.Send(new byte[65535]);

        using var peer = Connect();
        socket.Send([42]);

        // The first byte is 42 only if the old connection's backlog of up to 131 MB was dropped.
        // The UpdateState after it would bring out an error left by the old connection.
        Assert.Equal(42, new NetworkStream(peer).ReadByte());
        socket.UpdateState();
        Assert.Equal((CONNECTED, 1), (socket.state, socket.MessageCount));
    }

    [Fact]
    public void Disposing_leaves_RELEASE_unless_there_was_a_connection_to_end()
    {
        var unused = new NetSocket();
        unused.Dispose();
        using var peer = Connect();
        // The test's own Dispose disposes this socket again, so a second call must do no harm.
        socket.Dispose();

        Assert.Equal((RELEASE, false, DISCONNECT), (unused.state, unused.stateChange, socket.state));
        // Receiving 0 bytes means that the connection was closed in an orderly way.
        Assert.Equal(0, peer.Receive(new byte[1]));
    }

    [Fact]
    public void A_frame_under_eight_bytes_waits_for_what_follows()
    {
        var (cutter, frames) = (new FrameCutter(), new Queue<byte[]>());
        // Holds a whole frame of length 3 and the start of one of length 9. Cut is told how many
        // of the bytes count as arrived: with 7 the first frame is complete but still waits, and
        // the eighth releases it. The 5 bytes left over stay back as an unfinished frame.
        new byte[] { 3, 0, 1, 9, 0, 0, 0, 0 }.CopyTo(cutter.Free);

        cutter.Cut(7, frames);
        Assert.Empty(frames);
        cutter.Cut(1, frames);
        Assert.Equal([3, 0, 1], Assert.Single(frames));
    }

    /// <summary>
    /// The length must be from 2 to 65535: less has no room for the length field, and more would
    /// wrap in the cast. It is written last, over the random bytes.
    /// </summary>
    private static byte[] Frame(int length, Random random)
    {
        var frame = new byte[length];
        random.NextBytes(frame);
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)length);
        return frame;
    }

    private Socket Connect(string host = "127.0.0.1")
    {
        socket.BeginConnect(host, Port);
        Until(() => socket.state == CONNECTED);
        // The system completes the connection before it is accepted, so waiting for CONNECTED
        // first does not deadlock. One accept for each connect keeps peers matched to connections.
        return server.AcceptSocket();
    }

    /// <summary>
    /// Conditions on the state depend on the UpdateState call made before each check.
    /// </summary>
    private void Until(Func<bool> condition) =>
        StepUntil(() =>
        {
            socket.UpdateState();
            return condition();
        });
}

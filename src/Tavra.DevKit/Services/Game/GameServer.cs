/*
 * Runs a small multiplayer server on the loopback address. Start opens the port, puts the walkers
 * into the village and then accepts players; each connection gets a reading loop in Serve and a
 * sending loop in SendAll, joined by a bounded queue. The village calls Hear to queue news for a
 * player, so a slow connection does not hold up the others. Cancelling the shared stop token ends
 * the loops and closes the sockets.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using static Tavra.DevKit.Services.Game.GameMessageKind;

namespace Tavra.DevKit.Services.Game;

/// <summary>The sample's game server: players log in, see each other and a few walkers move, and chat.</summary>
internal sealed class GameServer(int port, Walker[] walkers, Action<string> log) : IDisposable
{
    // A player who falls this far behind is dropped, not queued for without end.
    private const int MostUnsentMessages = 4096;

    private readonly TcpListener listener = new(IPAddress.Loopback, port);
    private readonly CancellationTokenSource stop = new();
    private readonly Village village = new();

    public void Start()
    {
        try
        {
            listener.Start();
        }
        catch (SocketException failure)
        {
            throw new IOException($"The game server cannot listen on port {port}: {failure.Message}", failure);
        }

        // Walkers enter before the first connection is accepted, so players find them there on
        // login. They need no news, hence the empty hear.
        foreach (var walker in walkers)
        {
            var login = new GameMessage(Login)
            {
                Name = walker.Name,
                Look = walker.Look,
                Position = walker.Stop(0),
            };
            var id = village.Enter(login, hear: _ => { });
            _ = Task.Run(() => Stroll(id, walker));
        }
        _ = Task.Run(AcceptPlayers);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private async Task Stroll(int id, Walker walker)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(walker.Seconds));
        // Starts at 1 because the walker already entered at stop 0.
        for (var next = 1; await timer.WaitForNextTickAsync(stop.Token); next++)
            village.Walk(id, walker.Stop(next));
    }

    private async Task AcceptPlayers()
    {
        while (true)
            _ = Serve(await listener.AcceptSocketAsync(stop.Token));
    }

    private async Task Serve(Socket socket)
    {
        socket.NoDelay = true;
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        // Closing the socket makes a pending read fail, which is how Dispose ends a visit. If stop
        // is already cancelled, the close happens at once.
        await using var closeOnStop = stop.Token.Register(socket.Close);
        var unsent = Channel.CreateBounded<GameMessage>(MostUnsentMessages);
        // Left running beside the reader. It ends when the queue is completed or a write fails.
        _ = SendAll(unsent.Reader, stream);

        var id = 0;
        try
        {
            while (true)
                id = Handle(id, await GameMessage.ReadAsync(stream), Hear);
        }
        catch (Exception end) when (end is IOException or ObjectDisposedException)
        {
            // Gone, or talking nonsense: either way the visit is over.
        }
        finally
        {
            // Before a login the id is 0, which the village does not know, so nothing is
            // announced. Removal comes before completing the queue, so that the village no longer
            // calls Hear by then.
            village.Remove(id);
            unsent.Writer.Complete();
        }

        void Hear(GameMessage message)
        {
            // TryWrite fails when the queue is full. Hear can run under the village's lock, so the
            // close is left to another task.
            if (!unsent.Writer.TryWrite(message))
                _ = Task.Run(socket.Close);
        }
    }

    /// <summary>Takes and gives the player's id, which is 0 until the login.</summary>
    private int Handle(int id, GameMessage message, Action<GameMessage> hear)
    {
        // Ping is answered even before the login. A second login, a move or chat without one, or
        // any other kind throws, which ends the visit in Serve.
        switch (message.Kind)
        {
            case Login when id == 0:
                log($"{message.Name} logged in");
                return village.Enter(message, hear);
            case Move when id != 0:
                village.Walk(id, message.Position);
                return id;
            case Chat when id != 0:
                village.Say(id, message.Text);
                return id;
            case Ping:
                hear(new(Ping) { Sequence = message.Sequence });
                return id;
            default:
                throw new IOException($"Unexpected message {message.Kind}.");
        }
    }

    private static async Task SendAll(ChannelReader<GameMessage> unsent, Stream stream)
    {
        // This loop alone writes to the stream, so frames cannot mix.
        await foreach (var message in unsent.ReadAllAsync())
            await stream.WriteAsync(message.ToFrame());
    }
}

/*
 * Starts the dev kit's local services inside the test process and talks to them as a client would.
 * Settings, files and the picture check are tried through files and HTTP, the game server over a
 * plain TCP connection with its own message frames. Tests that need a server start one and dispose
 * of it at the end. In the game tests the order of reads matters, because each one takes the next
 * message off that player's connection.
 */
using System.Net;
using System.Net.Sockets;
using Tavra.DevKit.Services;
using Tavra.DevKit.Services.Game;
using Tavra.Engine.Web;
using static Tavra.DevKit.Services.Game.GameMessageKind;

namespace Tavra.DevKit.Tests.Services;

public sealed class LocalServicesTests : IsolatedTest
{
    [Fact]
    public void Ports_secrets_and_certificate_are_made_once_and_kept()
    {
        using var folder = new TempFolder();
        var first = ServiceSettings.LoadOrCreate(folder.PathOf("a"));
        var certificate = File.ReadAllText(first.CertificateFile);

        // The second call finds the folder already filled and must read the settings back instead
        // of making new ones.
        Assert.Equal(first.AppConfig, ServiceSettings.LoadOrCreate(folder.PathOf("a")).AppConfig);
        Assert.Equal(certificate, File.ReadAllText(first.CertificateFile));
        Assert.NotEqual(first.ReportToken, ServiceSettings.LoadOrCreate(folder.PathOf("b")).ReportToken);
    }

    [Fact]
    public void A_taken_port_is_an_io_error()
    {
        using var server = new TestServices();
        // The running server holds the ports named in these settings, so a second start with them
        // cannot bind.
        Assert.Throws<IOException>(() => LocalServices.Start(new() { Settings = server.Settings, ContentRoot = "." }));
    }

    /// <summary>
    /// The same climb out of the root is written plainly, with escaped dots and with an escaped
    /// backslash.
    /// </summary>
    [Theory]
    [InlineData("/../source/walkers.json")]
    [InlineData("/%2e%2e/source/walkers.json")]
    [InlineData("/..%5csource/walkers.json")]
    public void Serves_nothing_outside_the_content_root(string path)
    {
        using var server = new TestServices();
        // Uri would otherwise resolve the dots itself, and the server would never see the path
        // under test.
        var verbatim = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        var response = WebClients.Shared.Send(new(HttpMethod.Get, new Uri(server.HttpUrl + path, verbatim)));
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("face.png", true, 1)]
    [InlineData("pending.png", true, -3)]
    [InlineData("rejected.png", true, 2)]
    [InlineData("face.png", false, -1)]
    public void Reviews_pictures_for_its_own_client(string picture, bool rightClient, int code)
    {
        using var server = new TestServices();
        var config = server.Settings.AppConfig;
        // The wrong client is tried with the id "1" in place of the configured one.
        var url =
            $"{config["ImageCheckUrl"]}?url={picture}&client_id={(rightClient ? config["ImageCheckAppId"] : "1")}";
        using var answer = new StreamReader(WebClients.Shared.Send(new(HttpMethod.Get, url)).Content.ReadAsStream());
        Assert.Equal($$"""{"code":{{code}}}""", answer.ReadToEnd());
    }

    [Fact]
    public void Players_meet_move_chat_and_leave()
    {
        using var server = new TestServices();
        using var ann = new Player(server, "Ann");
        // The welcome hands back the Sequence of the login, 9, and gives the first player the id
        // 1.
        Assert.Equal(new GameMessage(Welcome) { Id = 1, Sequence = 9 }, ann.Next());
        using var bo = new Player(server, "Bo");
        Assert.Equal(2, bo.Next().Id);
        // Each player is told of the other: Bo of Ann, who was there before, and Ann of Bo, who
        // has just come.
        Assert.Equal(("Ann", "Bo"), (bo.Next().Name, ann.Next().Name));

        bo.Send(new GameMessage(Move) { Position = new(1, 2, 3) }.ToFrame());
        bo.Send(new GameMessage(Chat) { Text = "你好" }.ToFrame());
        Assert.Equal(new GameMessage(Move) { Id = 2, Position = new(1, 2, 3) }, ann.Next());
        // Bo's next message is the chat, so his own move was not sent back to him; the chat goes
        // to both.
        Assert.All(
            [ann.Next(), bo.Next()],
            heard => Assert.Equal((Chat, "Bo", "你好"), (heard.Kind, heard.Name, heard.Text))
        );

        // A frame built by hand, nine bytes long as its first byte says. The server drops Bo over
        // it, and Ann hears that he left.
        bo.Send([9, 0, (byte)Chat, 0, 0, 0, 0, 0, 0xFF]);
        Assert.Equal(new GameMessage(Leave) { Id = 2 }, ann.Next());
    }

    [Fact]
    public void Walkers_go_round_their_route()
    {
        using var server = new TestServices(
            walkers: """[{ "name": "Mo", "look": "m", "route": [[1,0,0],[2,0,0]], "seconds": 0.05 }]"""
        );
        using var player = new Player(server, "Ann");

        Assert.Equal((Welcome, "Mo"), (player.Next().Kind, player.Next().Name));
        // Two steps in a row visit x = 1 and x = 2 in either order, and both orders add up to 3,
        // so it does not matter where on the route the player joins.
        Assert.Equal(new Vector3(3, 0, 0), player.Next().Position + player.Next().Position);
    }

    private sealed class Player : IDisposable
    {
        private readonly TcpClient client;

        /// <summary>
        /// Logs in at once, so the first message waiting to be read is the welcome.
        /// </summary>
        public Player(TestServices server, string name)
        {
            client = new TcpClient("127.0.0.1", server.Settings.GamePort);
            Send(new GameMessage(Login) { Name = name, Sequence = 9 }.ToFrame());
        }

        public void Send(byte[] frame) => client.GetStream().Write(frame);

        /// <summary>
        /// Blocks until a whole message has arrived. The limit of one minute turns a message that
        /// never comes into a failure instead of a hang.
        /// </summary>
        public GameMessage Next() =>
            Task.Run(() => GameMessage.ReadAsync(client.GetStream())).WaitAsync(TimeSpan.FromMinutes(1)).Result;

        public void Dispose() => client.Dispose();
    }
}

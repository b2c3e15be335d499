/*
 * Plays whole updates with the packed game against its own server or nginx, and checks which files
 * each start downloads. A release is made, played until the game hands over, and then changed in
 * one file.
 */
using System.Net.Sockets;
using Tavra.Desktop.Tests.Rig;
using Tavra.DevKit.Services;

namespace Tavra.Desktop.Tests.Launcher;

/// <summary>The packed game as a process, against real web servers.</summary>
public sealed class SelfUpdateTests : IsolatedTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Downloads_everything_then_nothing_then_only_what_changed(bool fromNginx)
    {
        using var game = new InstalledGame();
        // A second settings folder supplies another port, so nginx does not compete with the
        // game's own server.
        var port = fromNginx ? ServiceSettings.LoadOrCreate(game.PathOf("spare")).Port : game.Settings.Port;
        var random = new Random(1);
        for (var number = 0; number < 3; number++)
            game.WriteNoise(number, 100_000, random);
        game.Release($"https://127.0.0.1:{port}");
        using var nginx = fromNginx ? StartNginx(game, port) : null;

        Assert.Equal(["0", "1", "2"], game.PlayUntilHandOver());
        Assert.True(game.IsUpToDate());
        Assert.Empty(game.PlayUntilHandOver());

        // The same random source goes on from where it stood, so file 1 gets new bytes.
        game.WriteNoise(1, 100_000, random);
        game.Release($"https://127.0.0.1:{port}");
        Assert.Equal(["1"], game.PlayUntilHandOver());
        Assert.True(game.IsUpToDate());
        // The built-in server must have seen no request when nginx was used, which proves who
        // served the files.
        Assert.Equal(fromNginx, game.Requests.IsEmpty);
    }

    [Fact]
    public void The_next_start_finishes_an_update_that_was_killed() =>
        Assert.Empty(KilledUpdates.Run(kills: 5, seed: 1));

    private static RunningProgram StartNginx(InstalledGame game, int port)
    {
        // Each kind of temporary file gets a folder inside the game's own, away from system paths.
        string[] scratch = ["client_body", "proxy", "fastcgi", "uwsgi", "scgi"];
        File.WriteAllText(
            game.PathOf("nginx.conf"),
            $$"""
            daemon off; master_process off; pid nginx.pid; events {}
            http {
              access_log off;
              {{string.Concat(scratch.Select(kind => $"{kind}_temp_path scratch; "))}}
              server {
                listen 127.0.0.1:{{port}} ssl;
                ssl_certificate "{{game.Settings.CertificateFile}}";
                ssl_certificate_key "{{game.Settings.PrivateKeyFile}}";
                root "{{game.Packed.Server}}";
              }
            }
            """
        );
        // It stays in the foreground as a single process, so the returned program is the server
        // itself.
        var nginx = new RunningProgram("/usr/sbin/nginx", "-p", game.Folder, "-c", "nginx.conf", "-e", "stderr");
        nginx.WaitUntil(() => IsListening(port));
        return nginx;
    }

    private static bool IsListening(int port)
    {
        try
        {
            // The constructor connects at once and throws while nothing listens yet, which the
            // caller's wait takes as a no.
            using var client = new TcpClient("127.0.0.1", port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

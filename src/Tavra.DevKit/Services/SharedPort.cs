using System.Buffers;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Tavra.DevKit.Services;

/// <summary>
/// One port for plain HTTP, HTTPS and proxy tunnels, told apart by a connection's first byte. The game derives its
/// HTTPS addresses from the plain ones by changing the scheme alone, so both have to work with the same port number.
/// </summary>
internal static class SharedPort
{
    private const byte TlsHandshake = 0x16;
    private const byte ConnectMethod = (byte)'C';

    private static readonly byte[] TunnelOpened = "HTTP/1.1 200 OK\r\n\r\n"u8.ToArray();

    public static void Configure(ListenOptions port, X509Certificate2 certificate)
    {
        ConnectionDelegate plain = null!;
        port.Protocols = HttpProtocols.Http1;
        port.Use(secure => connection => Serve(connection, secure, plain));
        port.UseHttps(certificate);
        port.Use(afterTls => plain = afterTls);
    }

    private static async Task Serve(ConnectionContext connection, ConnectionDelegate secure, ConnectionDelegate plain)
    {
        var input = connection.Transport.Input;
        var waiting = (await input.ReadAsync()).Buffer;
        if (waiting.IsEmpty)
            return;
        var first = waiting.FirstSpan[0];
        input.AdvanceTo(waiting.Start);

        if (first == ConnectMethod)
            await OpenTunnel(connection);
        await (first is TlsHandshake or ConnectMethod ? secure : plain)(connection);
    }

    /// <summary>Whatever host the tunnel asks for, it ends here: this is never a way out to another machine.</summary>
    private static async Task OpenTunnel(ConnectionContext connection)
    {
        var input = connection.Transport.Input;
        while (await input.ReadAsync() is { IsCompleted: false } read)
        {
            var reader = new SequenceReader<byte>(read.Buffer);
            if (reader.TryReadTo(out ReadOnlySequence<byte> _, "\r\n\r\n"u8))
            {
                input.AdvanceTo(reader.Position);
                await connection.Transport.Output.WriteAsync(TunnelOpened);
                return;
            }
            input.AdvanceTo(read.Buffer.Start, read.Buffer.End);
        }
    }
}

using System.Buffers.Binary;
using System.IO.Pipes;
using Tavra.Client.Net.HallGameMsg;

namespace Tavra.Client.Tests.Net;

/// <summary>A hall in a process of its own. It owns the pipe, and says and hears whatever the test wants.</summary>
internal sealed class FakeHall : IDisposable
{
    public const string Key = "KEYOFTHETESTSHALLABC";
    public const string Greeting = "hello, hall!";
    public const int CheckConstant = 0x1234_5678;

    private readonly ChildProcess process;

    public FakeHall()
    {
        process = new ChildProcess(Relay, Suffix);
        Assert.NotEqual(-1, process.Output.BaseStream.ReadByte());
    }

    public static HallCodec Codec { get; } = new(Key, Greeting, CheckConstant);

    public string Suffix { get; } = $"{Random.Shared.Next():x8}";

    public static byte[] Words(params int[] words) => [.. words.SelectMany(BitConverter.GetBytes)];

    /// <summary>A frame with the check word 0, which a receiver has to accept.</summary>
    public static byte[] Frame(byte[] plain, string key = Key)
    {
        var body = Crypter.Encrypt(plain, System.Text.Encoding.ASCII.GetBytes(key));
        return [.. Words(body.Length, 0, 0), .. body];
    }

    public void Say(byte[] bytes)
    {
        process.Input.Write(bytes);
        process.Input.Flush();
    }

    /// <summary>The plain text of the game's next frame.</summary>
    public byte[] Hear()
    {
        var header = new byte[12];
        process.Output.BaseStream.ReadExactly(header);
        var body = new byte[BinaryPrimitives.ReadInt32LittleEndian(header)];
        Assert.Equal(Words(body.Length, body.Length ^ CheckConstant, 0), header);
        process.Output.BaseStream.ReadExactly(body);
        return Crypter.Decrypt(body, System.Text.Encoding.ASCII.GetBytes(Key));
    }

    /// <summary>Closes the pipe once everything said so far is on it.</summary>
    public void HangUp() => process.Input.Close();

    public void Vanish() => process.Kill();

    public void Dispose()
    {
        process.Dispose();
        // Where pipes are socket files, a killed owner leaves its file behind.
        File.Delete(Path.Combine(Path.GetTempPath(), "CoreFxPipe_GAMEHALL" + Suffix));
    }

    private static void Relay(string[] arguments)
    {
        using var pipe = new NamedPipeServerStream(
            "GAMEHALL" + arguments[0],
            PipeDirection.InOut,
            1,
            default,
            PipeOptions.Asynchronous
        );
        var output = Console.OpenStandardOutput();
        output.WriteByte(1);
        pipe.WaitForConnection();
        _ = pipe.CopyToAsync(output);
        Console.OpenStandardInput().CopyTo(pipe);
    }
}

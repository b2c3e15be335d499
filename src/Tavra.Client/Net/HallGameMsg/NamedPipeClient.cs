using System.IO.Pipes;

namespace Tavra.Client.Net.HallGameMsg;

/// <summary>
/// The game's end of the pipe to the hall, polled on the main thread. It never waits for a frame to begin, but up
/// to five seconds for the rest of one.
/// </summary>
public sealed class NamedPipeClient(INamedPipeClientCallBack callback, HallCodec codec)
{
    private const string NamePrefix = "GAMEHALL";
    private const int WaitMilliseconds = 5000;
    private const int WaitTimedOut = 258;

    private readonly byte[] header = new byte[HallCodec.HeaderSize];
    private NamedPipeClientStream? pipe;

    // Pipes cannot be asked how much is waiting; a read that is always under way tells the same.
    private Task<int>? headerStart;

    /// <summary>What ended the link, or kept it from being made. The owner is only told that it ended.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Waits up to <paramref name="Timeout"/> milliseconds for the hall's pipe, then greets the hall.</summary>
    public bool Connect(string PipeName, uint Timeout)
    {
        try
        {
            pipe = Open(PipeName, Timeout);
            SendData(pipe, codec.GreetingFrame());
            AwaitNextFrame();
            return true;
        }
        catch (Exception failure)
        {
            OnException(failure);
            return false;
        }
    }

    /// <summary>Delivers at most one message.</summary>
    public void UpdateMsg()
    {
        if (pipe is null || headerStart is not { IsCompleted: true } start)
            return;
        headerStart = null;
        try
        {
            var (cmd, data) = ReceiveDataBody(pipe, ReceiveDataHeader(pipe, start));
            callback.OnReceiveMsg(cmd, data);
            AwaitNextFrame();
        }
        catch (Exception failure)
        {
            OnException(failure);
        }
    }

    public void SendMsg(int cmd, byte[]? data)
    {
        try
        {
            if (pipe is not null)
                SendData(pipe, codec.MessageFrame(cmd, data));
        }
        catch (Exception failure)
        {
            OnException(failure);
        }
    }

    /// <summary>Closes the link, if there is one, and reports it broken.</summary>
    public void Disconnect()
    {
        if (pipe is not { } closing)
            return;
        (pipe, headerStart) = (null, null);
        closing.Dispose();
        callback.OnConnectionBroken(this);
    }

    private static NamedPipeClientStream Open(string suffix, uint timeout)
    {
        // The suffix comes from outside and becomes part of a path.
        if (suffix.Contains("..") || suffix.Any(letter => letter is '/' or '\\' || char.IsControl(letter)))
            throw new IOException("管道连接失败");

        var opened = new NamedPipeClientStream(".", NamePrefix + suffix, PipeDirection.InOut, PipeOptions.Asynchronous);
        try
        {
            opened.Connect((int)Math.Min(timeout, int.MaxValue));
            return opened;
        }
        catch (Exception failure)
        {
            opened.Dispose();
            throw new IOException("管道连接失败", failure);
        }
    }

    private static void SendData(Stream pipe, byte[] frame) =>
        Finish(() => pipe.WriteAsync(frame).AsTask(), "发送数据", "WriteFile");

    private static void ReceiveDataBuffer(Stream pipe, Memory<byte> buffer) =>
        Finish(() => pipe.ReadExactlyAsync(buffer).AsTask(), "接收数据", "ReadFile");

    private static void Finish(Func<Task> transfer, string what, string call)
    {
        try
        {
            var running = transfer();
            if (Task.WaitAny([running], WaitMilliseconds) < 0)
                throw new TimeoutException($"{what}超时(WaitForSingleObject), rt={WaitTimedOut}");
            running.GetAwaiter().GetResult();
        }
        catch (EndOfStreamException cut)
        {
            throw new IOException($"{what}长度有误", cut);
        }
        catch (IOException failure)
        {
            throw new IOException($"{what}失败({call}), error={ErrorNumber(failure)}", failure);
        }
    }

    private static int ErrorNumber(Exception failure) => failure.HResult & 0xFFFF;

    private void AwaitNextFrame() => headerStart = pipe?.ReadAsync(header).AsTask();

    /// <returns>The length of the body that follows.</returns>
    private int ReceiveDataHeader(Stream from, Task<int> start)
    {
        if (start.Exception?.InnerException is { } failure)
            throw new IOException($"PeekNamedPipe failed, error={ErrorNumber(failure)}", failure);
        if (start.Result == 0)
            throw new IOException("管道由大厅侧断开");

        ReceiveDataBuffer(from, header.AsMemory(start.Result));
        return codec.BodyLength(header);
    }

    private (int Cmd, byte[] Data) ReceiveDataBody(Stream from, int length)
    {
        var body = new byte[length];
        ReceiveDataBuffer(from, body);
        return codec.ReadMessage(body);
    }

    private void OnException(Exception failure)
    {
        Failure = failure;
        Disconnect();
    }
}

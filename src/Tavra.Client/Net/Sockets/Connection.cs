using System.Collections.Concurrent;
using System.Net.Sockets;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Net.Sockets;

/// <summary>
/// One attempt to connect, and the I/O thread that serves it. Nothing of it outlives it but the frames it received,
/// so an old attempt cannot disturb a new one.
/// </summary>
/// <param name="received">Shared with the owner, and its own lock.</param>
internal sealed class Connection(int socketID, Queue<byte[]> received)
{
    private static readonly TimeSpan THREAD_SLEEPTIME = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan THREAD_TIMEOUT = TimeSpan.FromMilliseconds(2000);

    private readonly ConcurrentQueue<byte[]> mSendQueue = new();
    private Thread? mNetThread;
    private volatile string? error;

    public Socket Socket { get; } =
        new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };

    /// <summary>Whether the connect completed, whatever happened since.</summary>
    public bool WasEstablished { get; private set; }

    /// <summary>Why the I/O thread ended.</summary>
    public string? Error => error;

    public void Send(byte[] frame) => mSendQueue.Enqueue(frame);

    public void StartThread()
    {
        WasEstablished = true;
        var thread = new Thread(BeginThreadHandler) { IsBackground = true, Name = $"Socket {socketID}" };
        thread.Start();
        mNetThread = thread;
    }

    public void Close()
    {
        try
        {
            if (Socket.Connected)
                Socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException failure)
        {
            GLogger.Exception(failure);
        }
        Socket.Close();
        mNetThread?.Join(THREAD_TIMEOUT);
    }

    private void BeginThreadHandler()
    {
        var cutter = new FrameCutter();
        string? reason;
        do reason = Socket.Connected ? Receive(cutter) ?? SendQueued() : "socket not connected";
        while (reason is null);
        error = $"[Socket]({socketID}) {reason}";
    }

    /// <returns>Why the connection has to end; null to go on.</returns>
    private string? Receive(FrameCutter cutter)
    {
        try
        {
            // The pause between passes, cut short by arriving bytes and by the end of the stream.
            if (!Socket.Poll(THREAD_SLEEPTIME, SelectMode.SelectRead))
                return null;
            var count = Socket.Receive(cutter.Free);
            return count == 0 ? "Receive 0, Close" : ProcessBuffer(cutter, count);
        }
        catch (Exception failure)
        {
            return $"ex:{failure.Message}";
        }
    }

    private string? ProcessBuffer(FrameCutter cutter, int count)
    {
        try
        {
            lock (received)
                return cutter.Cut(count, received) is { } size
                    ? $"数据包大小过长或者较短导致断开连接, size : {size}"
                    : null;
        }
        catch (OutOfMemoryException failure)
        {
            return $"ProcessBuffer ex:{failure.Message}";
        }
    }

    /// <returns>Why the connection has to end; null to go on.</returns>
    private string? SendQueued()
    {
        try
        {
            while (mSendQueue.TryDequeue(out var frame))
            {
                for (int offset = 0, sent; offset < frame.Length; offset += sent)
                {
                    if ((sent = Socket.Send(frame.AsSpan(offset))) == 0)
                        return $"Send 0/{frame.Length}, close socket";
                }
            }
            return null;
        }
        catch (Exception failure)
        {
            return $"BeginThreadHandler ex:{failure.Message}";
        }
    }
}

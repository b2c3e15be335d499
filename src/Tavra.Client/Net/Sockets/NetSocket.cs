using System.Net.Sockets;
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;

namespace Tavra.Client.Net.Sockets;

/// <summary>
/// The TCP connection to the game server. Nothing is pushed to the scripts: once a frame they call
/// <see cref="UpdateState"/>, look at <see cref="state"/> and take the frames that have arrived.
/// </summary>
public class NetSocket : IDisposable
{
    private const int CONNECT_TIME_OUT = 5;

    /// <summary>The serial number that the next socket shows in its log lines.</summary>
    public static int SOCKET_ID = 1;

    public string? ip;
    public int port;

    private readonly int socketID = SOCKET_ID++;
    private readonly Queue<byte[]> mRecvQueue = new();

    // Guards the state and the connection against a connect's completion, which runs on a pool thread.
    private readonly Lock gate = new();
    private Connection? connection;
    private volatile SOCKET_STATE mState;
    private volatile bool mStateChange;

    // Seconds of frame time since the connect began; null while the timer is off.
    private float? checkConnectTimeout;

    public enum SOCKET_STATE
    {
        NONE,
        CONNECTING,
        CONNECTED,
        DISCONNECT,
        TIME_OUT,
        CONNECT_FAILURE,
        RELEASE,
    }

    public SOCKET_STATE state
    {
        get => mState;
        set
        {
            if (value == SOCKET_STATE.CONNECTING)
                checkConnectTimeout = null;
            if (value == mState)
                return;
            mState = value;
            mStateChange = true;
        }
    }

    /// <summary>Raised by every change of state. Only the scripts clear it.</summary>
    public bool stateChange
    {
        get => mStateChange;
        set => mStateChange = value;
    }

    public int MessageCount
    {
        get
        {
            lock (mRecvQueue)
                return mRecvQueue.Count;
        }
    }

    /// <summary>A connect that is refused stays CONNECTING until it times out.</summary>
    public void BeginConnect(string ip, int port)
    {
        lock (gate)
        {
            DisConnect();
            (this.ip, this.port) = (ip, port);
            try
            {
                connection = new Connection(socketID, mRecvQueue);
                state = SOCKET_STATE.CONNECTING;
                connection.Socket.BeginConnect(ip, port, ConnectCallBack, connection);
                checkConnectTimeout = 0;
            }
            catch (Exception failure)
            {
                Fail("[Socket]({0}) Create Socket error {1}", failure);
            }
        }
    }

    public void UpdateState()
    {
        lock (gate)
        {
            if ((checkConnectTimeout += Time.Delta) >= CONNECT_TIME_OUT)
                ExpireConnectTimer();
            if (connection?.Error is { } error)
            {
                GLogger.Error(error);
                DisConnect();
            }
        }
    }

    public bool IsConnected() => connection is { Socket.Connected: true };

    /// <summary>Queues a whole frame, its length field included, without copying it.</summary>
    public bool Send(byte[]? buffer)
    {
        if (buffer is null || connection is not { Socket.Connected: true } open)
            return false;
        open.Send(buffer);
        return true;
    }

    /// <summary>Takes the oldest received frame, its length field included.</summary>
    public byte[]? RecvMessage()
    {
        lock (mRecvQueue)
            return mRecvQueue.TryDequeue(out var frame) ? frame : null;
    }

    /// <summary>Drops the received frames that were not taken yet. Connecting again does not.</summary>
    public void Reset()
    {
        lock (mRecvQueue)
            mRecvQueue.Clear();
    }

    public void DisConnect()
    {
        lock (gate)
        {
            if (connection is not { } closing)
                return;
            connection = null;
            closing.Close();
            if (!closing.WasEstablished)
                return;
            GLogger.Error("[Socket]({0}) Socket连接断开", socketID);
            state = SOCKET_STATE.DISCONNECT;
        }
    }

    public virtual void Dispose()
    {
        lock (gate)
        {
            mState = SOCKET_STATE.RELEASE;
            DisConnect();
        }
        Reset();
        GC.SuppressFinalize(this);
    }

    private void ExpireConnectTimer()
    {
        checkConnectTimeout = null;
        if (mState != SOCKET_STATE.CONNECTING)
            return;
        DisConnect();
        state = SOCKET_STATE.TIME_OUT;
    }

    private void ConnectCallBack(IAsyncResult result)
    {
        var attempt = (Connection)result.AsyncState!;
        lock (gate)
        {
            if (attempt != connection || mState == SOCKET_STATE.RELEASE || !attempt.Socket.Connected)
                return;
            try
            {
                attempt.Socket.EndConnect(result);
                state = SOCKET_STATE.CONNECTED;
                attempt.StartThread();
            }
            catch (SocketException failure)
            {
                Fail("[Socket]({0}) Connect failure {1}", failure);
            }
            catch (Exception failure)
            {
                GLogger.Exception(failure);
                DisConnect();
            }
        }
    }

    private void Fail(string text, Exception failure)
    {
        GLogger.Error(text, socketID, failure.Message);
        DisConnect();
        state = SOCKET_STATE.CONNECT_FAILURE;
    }
}

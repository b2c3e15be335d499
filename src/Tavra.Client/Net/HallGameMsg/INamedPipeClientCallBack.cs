namespace Tavra.Client.Net.HallGameMsg;

public interface INamedPipeClientCallBack
{
    /// <summary>An exception from here breaks the link.</summary>
    void OnReceiveMsg(int cmd, byte[] data);

    /// <param name="obj">The client whose link ended.</param>
    void OnConnectionBroken(object obj);
}

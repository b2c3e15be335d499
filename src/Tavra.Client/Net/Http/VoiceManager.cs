using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Singletons;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;

namespace Tavra.Client.Net.Http;

/// <summary>Voice messages: uploads a recorded clip, and keeps the last received one where its player finds it.</summary>
public sealed class VoiceManager : Singleton<VoiceManager>
{
    public readonly string PLAY_VOICE_DIC = Application.PersistentDataPath + "/voice/";

    /// <summary>The callback gets the server's answer, null when the upload failed, and "" at once without a clip.</summary>
    public void UpLoadVoice(string url, Action<string?>? callback, WebForm form, byte[]? testVoice)
    {
        if (testVoice is null)
        {
            GLogger.Error("语音数据为空");
            callback?.Invoke("");
            return;
        }
        form.AddFile("msg", testVoice, "wavaudio.amr");
        HttpRequest.Instance.RequestByForm(url, callback, form);
    }

    public void PlayVoice(byte[] voice, string? voice_id) =>
        AtomicFile.Replace(PLAY_VOICE_DIC + "playvoice.amr", voice);
}

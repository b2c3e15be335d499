using System.Runtime.CompilerServices;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Host.Scripting;

// The names are the SDK's, odd spellings included.
public sealed partial class SDKCallBack
{
    // The result holds what the scripts log in with, so it stays out of the log.
    public void LoginComplete(string? param) => RelayLogin(param, logged: "***");

    public void LoginOutSuccess(string? param) => RelayLogin(param, logged: param);

    public void LoginError(string? param) => RelayLogin(param, logged: param);

    public void LoginCancel(string? param) => RelayLogin(param, logged: param);

    public void LoginException(string? param) => RelayLogin(param, logged: param);

    public void VoiceInputEnd(string? param) => Relay(param, "SDK_VoiceInputEnd");

    public void VoiceInputError(string? param) => Relay(param, "SDK_VoiceInputError");

    public void OnPlayVoiceFinish(string? param) => Relay(param, "SDK_PlayVoiceFinish");

    public void OnShareSucceed() => Relay("");

    public void OnShareCancel() => Relay("");

    public void VoiceInputFaile(string? param) => Relay(param);

    public void OnGetShareUrl(string? param) => Relay(param);

    public void OnGetSharePuzzleUrl(string? param) => Relay(param);

    public void OnGetShareUrlFailed(string? param) => Relay(param);

    public void OnShareError(string? param) => Relay(param);

    public void OnShareBack(string? param) => Relay(param);

    public void OnShareFailed(string? param) => Relay(param);

    public void OnLocationSucc(string? param) => Relay(param);

    public void OnUploadImageSucc(string? param) => Relay(param);

    public void OnUploadImageFailure(string? param) => Relay(param);

    public void OnPickImageFromCamera(string? param) => Relay(param);

    public void OnPickImageFromCameraCancel(string? param) => Relay(param);

    public void OnPickImageFromLocal(string? param) => Relay(param);

    public void OnPickImageFromLocalCancel(string? param) => Relay(param);

    public void OnPickImageFromCrop(string? param) => Relay(param);

    public void OnPickImageFromCropCancel(string? param) => Relay(param);

    public void OnGetBindInfo(string? param) => Relay(param);

    public void OnGetBindInfoError(string? param) => Relay(param);

    public void OnHWBindAccountSucc(string? param) => Relay(param);

    public void OnHWBindAccountFail(string? param) => Relay(param);

    public void OnHWUploadImageSucc(string? param) => Relay(param);

    public void OnHWUploadImageFail(string? param) => Relay(param);

    public void OnHWGetIpInfoSucc(string? param) => Relay(param);

    public void OnHWGetIpInfoFail(string? param) => Relay(param);

    public void OnHWGetRegionInfoSucc(string? param) => Relay(param);

    public void OnHWGetRegionInfoFail(string? param) => Relay(param);

    public void OnRequestPermissionsSucc(string? param) => Relay(param);

    public void OnRequestPermissionsFail(string? param) => Relay(param);

    public void OnSocialShareSucc(string? param) => Relay(param);

    public void OnSocialLikeSucc(string? param) => Relay(param);

    public void OnTranslateSucc(string? param) => Relay(param);

    public void OnTranslateFail(string? param) => Relay(param);

    public void OnRealNameSucc(string? param) => Relay(param);

    public void RequestProduct(string? param) => GLogger.Info("RequestProduct : {0}", param);

    public void BuyProduct(string? param) => GLogger.Info("BuyProduct : {0}", param);

    // The game has no use for these, but a message without a receiver is logged as a warning.

    public void RechargeCancel() { }

    public void OnCameraScanBack() { }

    public void VoiceInputResult() { }

    public void VoiceVolumnChange() { }

    public void SdkInitComplete() { }

    public void ReceivePhoneType() { }

    public void ReceiveOperator() { }

    public void GetBindPhoneInfo() { }

    public void ShowAccountResetTips() { }

    public void GetShareInfoSuccess() { }

    public void SetScorePanelNeverShow() { }

    public void ShowScorePanel() { }

    public void ShareSuccess() { }

    public void uploadImageSuccess() { }

    public void initPhotoSucceed() { }

    public void updateLocationFail() { }

    public void updateLocation() { }

    public void EndTalk() { }

    public void PlayEndTalk() { }

    public void ReceiveUploadVoice() { }

    public void ReceiveDownloadVoice() { }

    private void Relay(string? param, [CallerMemberName] string method = "") => SDK_CallBack?.Invoke(method, param);

    private void RelayLogin(string? param, string? logged, [CallerMemberName] string method = "")
    {
        GLogger.Info("SDK {0} : {1}", method, logged);
        Relay(param, "SDK_" + method);
    }
}

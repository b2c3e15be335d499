namespace Tavra.Client.Host.Scripting;

/// <summary>The contract with the scripts: their entry module, and the globals that the host sets or calls.</summary>
internal static class LuaHostHooks
{
    public const string EntryModule = "Tavra.LuaStart";

    public const string LogRecord = "CS_logRecord";

    // Read once, after the entry module has run.
    public const string Update = "Update";
    public const string FixedUpdate = "FixedUpdate";
    public const string LateUpdate = "LateUpdate";
    public const string Focus = "OnApplicationFocus";
    public const string LostFocus = "OnApplicationLostFocus";
    public const string SdkCallBack = "SDK_CallBack";

    // Looked up at every call.
    public const string StartGame = "StartGame";
    public const string ExitGame = "ExitGame";
    public const string DestroyGame = "DestroyGame";
    public const string Dialogue = "StoryEditorWindow.Dialog";
}

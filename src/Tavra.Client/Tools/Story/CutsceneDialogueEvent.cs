using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Scripting;
using Tavra.Engine.Cutscenes;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Story;

/// <summary>Hands a dialogue to the scripts, which play the cutscene on when it has been read.</summary>
public sealed class CutsceneDialogueEvent : CutsceneEvent
{
    public bool isPause = true;
    public string dialogueID = "";

    public override void Trigger()
    {
        if ((Cutscene ?? Stage.FindComponent<Cutscene>()) is not { } cutscene)
            return;
        if (isPause)
            cutscene.Pause();
        if (string.IsNullOrEmpty(dialogueID) || ScriptLuaModule.GetLuaEnv() is not { } env)
            return;

        if (env.Globals.Find<Action<string>>(LuaHostHooks.Dialogue) is { } show)
            show(dialogueID);
        else
            GLogger.Error("編輯啟動失敗，初始化錯誤");
    }
}

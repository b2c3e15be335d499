namespace Tavra.Client.Tools.Markup;

public enum SceneTriggerEffectCondType
{
    未完成任务, // a quest is not completed
    击杀第几波怪显示, // after a given wave of monsters is killed
    第几波中某阶段显示, // at a stage of a given wave
    每轮倒计时阶段显示, // in each round's countdown
    花田状态, // the state of the flower field
}

namespace Tavra.Client.Tools.Markup;

public enum SceneTriggerEffectType
{
    视野内显示, // shown while in view
    动态障碍物, // a dynamic obstacle
    跳跃副本使用, // used by the jumping instance
}

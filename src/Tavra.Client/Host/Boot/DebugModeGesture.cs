/*
 * Watches the touches on each update and, once the drag is long and old enough, asks whether to
 * store the debug setting. Where and when each finger was first seen is kept between calls, and
 * any other finger count forgets it all. GameMain reads the stored answer as it wakes, so a later
 * yes does not alter the log levels already chosen.
 */
using Tavra.Client.Host.Config;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;

namespace Tavra.Client.Host.Boot;

/// <summary>The hidden way to full logs on a player's device: three fingers, dragged and held for eight seconds.</summary>
internal sealed class DebugModeGesture
{
    private const string Setting = "openDebugScreen";
    private const int Fingers = 3;
    private const float LeastPixels = 200;
    private const float LeastSeconds = 8;

    private readonly Dictionary<int, TouchInfo> touchInfos = [];

    public static bool IsSwitchedOn => StoredSettings.GetString(Setting, "false") == "true";

    public void CheckOpenDebugMode()
    {
        if (!GameContext.checkDebugMode || Touchscreen.Count != Fingers)
            touchInfos.Clear();
        else if (IsComplete())
            UIAlert.Alert("是否开启调试模式？", "警告", UIAlert.OK | UIAlert.CANCEL, OnAnswer, "确定", "取消");
    }

    private static void OnAnswer(int flag, object? args, bool isTogOn)
    {
        // Cancelling writes nothing and leaves the setting as it was.
        if (flag == UIAlert.OK)
            StoredSettings.SetString(Setting, "true");
    }

    /// <summary>The last finger that was seen before decides.</summary>
    private bool IsComplete()
    {
        var isComplete = false;
        for (var i = 0; i < Fingers; i++)
        {
            // The caller has checked the count, so these indices exist. Records go by finger id,
            // as an index need not stay with one finger.
            var touch = Touchscreen.GetTouch(i);
            // Distance is measured straight from the first position, not along the path: from
            // (100, 100) to (300, 100) is 200 and just enough, while a drag out and back is not.
            if (touchInfos.TryGetValue(touch.FingerId, out var first))
                isComplete =
                    Vector2.Distance(first.touchPos, touch.Position) >= LeastPixels
                    && Time.Elapsed - first.touchBeginTime >= LeastSeconds;
            else
                touchInfos[touch.FingerId] = new TouchInfo(Time.Elapsed, touch.Position);
        }
        return isComplete;
    }

    private readonly record struct TouchInfo(float touchBeginTime, Vector2 touchPos);
}

using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tweens;
using Tavra.Lua;

namespace Tavra.Client.Foundation.Utilities;

public static partial class GameUtility
{
    /// <summary>Moves a rect to a new parent, to be laid out there as it was in the old one.</summary>
    public static void AddUIChild(LayoutRect child, LayoutRect parent)
    {
        var (anchorMin, anchorMax, pivot) = (child.AnchorMin, child.AnchorMax, child.Pivot);
        var (position, size) = (child.AnchoredPosition, child.SizeDelta);
        AddChild(parent.Transform, child.SceneObject);
        (child.AnchorMin, child.AnchorMax, child.Pivot) = (anchorMin, anchorMax, pivot);
        (child.AnchoredPosition, child.SizeDelta) = (position, size);
    }

    /// <summary>For hunting layout faults: it logs as errors, which every build writes.</summary>
    public static void SetLocalPositionX(LayoutRect rect, float x)
    {
        GLogger.Error(rect.Transform.LocalPosition);
        GLogger.Error(x);
        rect.Transform.LocalPosition = rect.Transform.LocalPosition with { X = x };
        GLogger.Error(rect.Transform.LocalPosition);
    }

    /// <summary>Tweens the rect's lower-left offset; the callback gets an empty text at the end.</summary>
    public static void MoveOffsetMinX(
        LayoutRect rect,
        Vector2 target,
        float seconds,
        Action<string>? callback = null
    ) =>
        Tweening
            .To(() => rect.OffsetMin, offset => rect.OffsetMin = offset, target, seconds)
            .SetTarget(rect)
            .OnComplete(() => callback?.Invoke(""));

    public static void AddOption(UiDropdown dropdown, string text) => dropdown.AddOptions([text]);

    /// <summary>Replaces the options by the table's texts that have integer keys.</summary>
    public static void SetDropdownOptions(UiDropdown dropdown, LuaTable table)
    {
        var texts = table.Pairs().Where(pair => pair.Key is int or long).Select(pair => pair.Value).OfType<string>();
        dropdown.ClearOptions();
        dropdown.AddOptions([.. texts]);
    }

    /// <summary>
    /// Destroys it at the end of the frame. A scene object leaves its parent and lets go of its images at once, so
    /// that a script's stale handle keeps none of them loaded.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is SceneObject { IsAlive: true } sceneObject && !Application.IsEditor)
        {
            sceneObject.Transform.SetParent(null);
            foreach (var image in sceneObject.GetComponentsInChildren<UiImage>(includeInactive: true))
                image.Sprite = null;
            foreach (var image in sceneObject.GetComponentsInChildren<UiRawImage>(includeInactive: true))
                image.Texture = null;
        }
        DestroyImmediate(obj);
    }
}

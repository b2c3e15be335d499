using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Root;

/// <summary>The one wait indicator. It is part of the UI root, and outlives scenes with it.</summary>
public sealed class UIWaitLoading : SceneComponent
{
    public static UIWaitLoading? instance;

    public UiText? content;

    public static void Show(string? text)
    {
        instance.Live()?.SceneObject.SetActive(true);
        instance?.content.Live()?.Text = text ?? "";
    }

    public static void Close() => instance.Live()?.SceneObject.SetActive(false);

    public override void OnCreate()
    {
        instance = this;
        content = SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
    }

    public override void OnDestroy() => instance = null;
}

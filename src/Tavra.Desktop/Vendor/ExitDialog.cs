/*
 * Builds a small quit dialog from plain boxes and texts under one root object, and removes it by
 * destroying that root. Toggle destroys a root that is alive and otherwise has Open build a new
 * one in the given language. The Stay button destroys the root without clearing the field, so
 * Toggle asks whether the object is alive and not only whether there is one. Boxes and texts are
 * both made by Add, and a button is a box with a text on it.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Vendor;

/// <summary>
/// Asks whether to quit. It is drawn over the game, so a download goes on behind it, and it needs no content: it may
/// be asked for when the package's own screens are missing.
/// </summary>
internal sealed class ExitDialog
{
    private static readonly Color Ink = new(0.14f, 0.19f, 0.31f, 1f);
    private static readonly Color Paper = new(1f, 0.96f, 0.88f, 1f);
    private static readonly Color Gold = new(1f, 0.76f, 0.24f, 1f);
    private static readonly Color Stone = new(0.87f, 0.83f, 0.74f, 1f);

    private SceneObject? root;

    /// <summary>The key that opens the dialog also closes it.</summary>
    /// <param name="language">In the SDK's own codes.</param>
    public void Toggle(string language)
    {
        if (root is { IsAlive: true })
            root.Destroy();
        else
            root = Open(language);
    }

    private static SceneObject Open(string language)
    {
        // Any other code, even an empty one, gets English.
        var (question, quit, stay) = language switch
        {
            "cn" => ("确定要退出游戏吗？", "退出", "继续"),
            "hk" => ("確定要離開遊戲嗎？", "離開", "繼續"),
            _ => ("Quit the game?", "Quit", "Stay"),
        };

        var dialog = new SceneObject(nameof(ExitDialog));
        // The game may change scenes behind the dialog, which must not take it away.
        dialog.KeepAcrossScenes();
        // The highest value a short can hold, to put the dialog above the game's own canvases.
        dialog.AddComponent<UiCanvas>().SortingOrder = short.MaxValue;
        dialog.AddComponent<UiScaler>().Match = 1;
        // Dims the whole screen. Stretch fits the box to the canvas, so it needs no position or
        // size of its own.
        AddBox(dialog, Ink with { A = 0.6f }, default, default).GetComponent<LayoutRect>()!.Stretch();

        // 6 units larger than the panel both ways, so 3 units of it show on each side as a border.
        var frame = AddBox(dialog, Ink, default, new(446, 206));
        var panel = AddBox(frame, Paper, default, new(440, 200));
        AddText(panel, question, 26, new(0, 40));
        // The buttons' positions are 190 apart and each is 170 wide, which leaves a gap of 20.
        AddButton(panel, quit, Gold, new(-95, -45), () => Application.Quit());
        AddButton(panel, stay, Stone, new(95, -45), () => dialog.Destroy());
        return dialog;
    }

    private static void AddButton(SceneObject parent, string label, Color color, Vector2 at, Action onClick)
    {
        var button = AddBox(parent, color, at, new(170, 52));
        button.AddComponent<UiButton>().Clicked.Add(onClick);
        AddText(button, label, 21, default);
    }

    private static SceneObject AddBox(SceneObject parent, Color color, Vector2 at, Vector2 size) =>
        Add<UiImage>(parent, color, at, size).SceneObject;

    /// <summary>
    /// The label does not catch the pointer, so a click on a button's text reaches the button. Its
    /// box is 400 wide even on a button of 170, and the centred text keeps to the middle.
    /// </summary>
    private static void AddText(SceneObject parent, string text, int size, Vector2 at)
    {
        var label = Add<UiText>(parent, Ink, at, new(400, 40));
        (label.Text, label.FontSize, label.Alignment, label.CatchesPointer) = (
            text,
            size,
            Alignment.MiddleCenter,
            false
        );
    }

    private static T Add<T>(SceneObject parent, Color color, Vector2 at, Vector2 size)
        where T : Graphic, new()
    {
        var child = new SceneObject(typeof(T).Name);
        // The child takes its place relative to its parent instead of keeping the one it had in
        // the world.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var graphic = child.AddComponent<T>();
        (graphic.Color, graphic.LayoutRect.AnchoredPosition, graphic.LayoutRect.SizeDelta) = (color, at, size);
        return graphic;
    }
}

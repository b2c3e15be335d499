/*
 * Switches a tab between two looks: the normal one, captured from its own controls in OnCreate,
 * and the selected one, built from the settings for selection. Setting selected picks one of them,
 * and Show writes it to the controls and switches the content panel. Until OnCreate has captured
 * the normal look, the setter only stores its value.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Buttons;

/// <summary>A tab of a <see cref="GUITabBar"/>. Unselected, it looks as it did when it was created.</summary>
public class GUITabButton : UiButton
{
    /// <summary>Active only while the tab is selected.</summary>
    public SceneObject? contentPanel;
    public Sprite? selectedSprite;
    public bool setNativeSize = true;

    /// <summary>Of the label.</summary>
    public Color selectedColor = Color.White;

    /// <summary>Unused while its alpha is 0.</summary>
    public Color selectedImageColor = Color.White.WithAlpha(0f);
    public UiImage? iconImage;
    public Sprite? selectedIcon;

    /// <summary>Unused unless it is positive.</summary>
    public float selectedWidth = -1f;
    public Vector3 selectedOffset;

    /// <summary>A free slot for scripts.</summary>
    public string? data;

    private UiText? label;
    private Look? normalLook;

    public bool selected
    {
        get;
        set
        {
            field = value;
            if (normalLook is { } normal)
                Show(value ? SelectedLook(normal) : normal);
        }
    } = true;

    public override void OnCreate()
    {
        base.OnCreate();
        label = SceneObject.GetComponentInChildren<UiText>();
        normalLook = new Look(
            Image?.Sprite,
            Image?.Color ?? Color.White,
            label?.Color ?? Color.White,
            iconImage.Live()?.Sprite,
            LayoutRect.SizeDelta.X,
            LayoutRect.AnchoredPosition
        );
        // Runs the setter now that there is a normal look, so that a value set earlier, or the
        // initial true, reaches the controls.
        selected = selected;
    }

    public void SetActiveSelf(SceneObject go, bool state) => go.SetActive(state);

    /// <summary>
    /// The offset is added to the captured position, so selecting twice does not move the tab
    /// twice: (10, 0) with an offset of (0, 5) gives (10, 5) each time.
    /// </summary>
    private Look SelectedLook(Look normal) =>
        new(
            selectedSprite,
            selectedImageColor,
            selectedColor,
            selectedIcon,
            selectedWidth,
            normal.Position + selectedOffset.XY()
        );

    /// <summary>
    /// The conditions on sprite, image colour and width test the settings for both looks, so what
    /// selecting leaves alone, deselecting does not overwrite either.
    /// </summary>
    private void Show(Look look)
    {
        if (selectedSprite is not null && Image is { } image)
        {
            image.Sprite = look.Sprite;
            if (setNativeSize)
                image.SetNativeSize();
        }
        label.Live()?.Color = look.TextColor;
        iconImage.Live()?.Sprite = look.Icon;
        if (selectedImageColor.A != 0f)
            Image?.Color = look.ImageColor;
        // After SetNativeSize, so that a positive selectedWidth decides the width.
        if (selectedWidth > 0f)
            LayoutRect.SizeDelta = LayoutRect.SizeDelta with { X = look.Width };
        // The property already holds the new value: its setter stores it before calling Show.
        if (contentPanel is { IsAlive: true })
            SetActiveSelf(contentPanel, selected);
        LayoutRect.AnchoredPosition = look.Position;
    }

    private readonly record struct Look(
        Sprite? Sprite,
        Color ImageColor,
        Color TextColor,
        Sprite? Icon,
        float Width,
        Vector2 Position
    );
}

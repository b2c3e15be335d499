using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>Shows one of its options, and a list of them all when clicked.</summary>
public class UiDropdown : UiControl, IPointerClickHook, ILateFrameHook
{
    private const int ListSortingOrder = 30_000;

    private int index;
    private SceneObject? list;
    private SceneObject? backdrop;

    [Serialized]
    public List<DropdownOption> Options { get; set; } = [];

    /// <summary>The index of the chosen option. Setting another raises <see cref="ValueChanged"/>.</summary>
    [Serialized]
    public int Value
    {
        get => Confine(index);
        set
        {
            var before = Value;
            SetQuietly(value);
            if (Value != before)
                ValueChanged.Raise(Value);
        }
    }

    [Serialized]
    public UiText? Caption { get; set; }

    [Serialized]
    public UiImage? CaptionImage { get; set; }

    /// <summary>
    /// An inactive child that is copied to be the open list. It holds one toggle with a text, which is repeated
    /// downwards for each option; the toggle's parent is resized to hold them, and may be a scroll view's content.
    /// </summary>
    [Serialized]
    public LayoutRect? ListTemplate { get; set; }

    /// <summary>The image below the template's toggle that shows an option's sprite.</summary>
    [Serialized]
    public UiImage? ItemImage { get; set; }

    public Signal<int> ValueChanged { get; } = new();

    public bool IsOpen => list is not null;

    public override void OnDisable()
    {
        Close();
        base.OnDisable();
    }

    // The options are a plain list that anyone may have changed.
    public void OnLateFrame() => Show(Options.Count > 0 ? Options[Value] : null, Caption, CaptionImage);

    public void AddOptions(string[] texts) => Options.AddRange(texts.Select(text => new DropdownOption(text)));

    public void ClearOptions()
    {
        Options.Clear();
        index = 0;
    }

    // Not yet confined in a template, which may give the value before the options.
    public void SetQuietly(int value) => index = IsActiveAndEnabled ? Confine(value) : value;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Open();
    }

    public void Open()
    {
        if (IsOpen || Canvas is not { } canvas || ListTemplate?.SceneObject is not { } template)
            return;
        var item =
            template.GetComponentInChildren<UiToggle>(includeInactive: true)
            ?? throw new InvalidOperationException($"The list template of \"{Name}\" has no toggle.");

        backdrop = CreateBackdrop(canvas);
        list = Template.Instantiate(template, template.Transform.Parent);
        list.Name = "List";
        list.SetActive(true);
        PutOnTop(list, canvas, ListSortingOrder);
        var rect = LayoutRect.Of(list.Transform)!;
        AddItems(rect, item);
        KeepOnScreen(rect, canvas.Root.LayoutRect);
    }

    public void Close()
    {
        foreach (var part in (ReadOnlySpan<SceneObject?>)[list, backdrop])
        {
            part?.SetActive(false);
            part.Destroy();
        }
        (list, backdrop) = (null, null);
    }

    private static void Show(DropdownOption? option, UiText? text, UiImage? image)
    {
        text?.Text = option?.Text;
        image?.Sprite = option?.Sprite;
        image?.Enabled = option?.Sprite is not null;
    }

    private static void PutOnTop(SceneObject part, UiCanvas canvas, int order)
    {
        var own = part.GetOrAddComponent<UiCanvas>();
        (own.OverrideSorting, own.SortingLayerId, own.SortingOrder) = (true, canvas.SortingLayerId, order);
    }

    private int Confine(int value) => Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));

    /// <summary>Catches the click beside the list, which closes it.</summary>
    private SceneObject CreateBackdrop(UiCanvas canvas)
    {
        var created = new SceneObject("Backdrop") { Layer = canvas.SceneObject.Layer };
        created.Transform.SetParent(canvas.Root.Transform, keepWorldPose: false);
        PutOnTop(created, canvas, ListSortingOrder - 1);
        var image = created.AddComponent<UiImage>();
        image.Color = Color.Clear;
        image.LayoutRect.Stretch();
        created.AddComponent<UiButton>().Clicked.Add(Close);
        return created;
    }

    private void AddItems(LayoutRect frame, UiToggle model)
    {
        var unused = frame.SceneObject.GetComponentInChildren<UiToggle>(includeInactive: true)!;
        unused.SceneObject.SetActive(false);
        var holder = unused.LayoutRect.Parent ?? frame;
        var height = model.LayoutRect.Size.Y;
        for (var i = 0; i < Options.Count; i++)
            AddItem(model, holder, i).LayoutRect.Dock(Edge.Top, i * height, height);

        var margin = holder == frame ? 0f : frame.Size.Y - holder.Parent!.Size.Y;
        holder.SetSize(Axis.Vertical, Options.Count * height);
        frame.SetSize(Axis.Vertical, MathF.Min(frame.Size.Y, holder.Size.Y + margin));
    }

    private UiToggle AddItem(UiToggle model, LayoutRect holder, int option)
    {
        Show(Options[option], model.SceneObject.GetComponentInChildren<UiText>(), ItemImage);
        var item = Template.Instantiate(model.SceneObject, holder.Transform).GetComponent<UiToggle>()!;
        item.SetQuietly(option == Value);
        item.ValueChanged.Add(_ =>
        {
            Close();
            Value = option;
        });
        return item;
    }

    /// <summary>Opens upwards when there is no room below.</summary>
    private static void KeepOnScreen(LayoutRect frame, LayoutRect screen)
    {
        if (frame.RectIn(screen).Y >= screen.Rect.Y)
            return;
        frame.Place(
            frame.AnchorMin with
            {
                Y = 1f - frame.AnchorMax.Y,
            },
            frame.AnchorMax with
            {
                Y = 1f - frame.AnchorMin.Y,
            },
            frame.Pivot with
            {
                Y = 1f - frame.Pivot.Y,
            },
            frame.AnchoredPosition * new Vector2(1f, -1f),
            frame.SizeDelta
        );
    }
}

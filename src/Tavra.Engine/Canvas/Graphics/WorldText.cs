/*
 * Renders a text as a mesh of glyph quads of its own, rebuilt only on request. Enabling it,
 * changing a property while it is active, or a rebuild of the drawn font asks UiRebuild for a call
 * of OnRebuild, which lays out the text, fills quads and hands them to mesh. Bounds and AddDraws
 * read that mesh, so they show the state of the last rebuild.
 */
using System.Diagnostics.CodeAnalysis;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>A text that stands in the world by itself, without a canvas. It is read from -z.</summary>
public sealed class WorldText : Renderer, IRebuildHook, IFontUser
{
    private readonly TextBlock block = new();
    private readonly UiMesh quads = new();
    private readonly Mesh mesh = new() { Name = "World text" };
    /// <summary>
    /// The font of the last rebuild, which may differ from the one now set: its texture is the one
    /// that the uvs in the mesh refer to.
    /// </summary>
    private Font? drawnFont;

    [Serialized]
    [AllowNull]
    public string Text
    {
        get;
        set => Change(ref field, value ?? "");
    } = "";

    /// <summary>None stands for <see cref="Font.Default"/>.</summary>
    [Serialized]
    public Font? Font
    {
        get => field is { IsDying: false } ? field : null;
        set => Change(ref field, value);
    }

    /// <summary>The size at which the glyphs are made, in pixels.</summary>
    [Serialized]
    public int FontSize
    {
        get;
        set => Change(ref field, value);
    } = 32;

    [Serialized]
    public FontStyle FontStyle
    {
        get;
        set => Change(ref field, value);
    }

    [Serialized]
    public float UnitsPerPixel
    {
        get;
        set => Change(ref field, value);
    } = 0.01f;

    /// <summary>The point of the text that lies at its object's position.</summary>
    [Serialized]
    public Alignment Alignment
    {
        get;
        set => Change(ref field, value);
    } = Alignment.MiddleCenter;

    [Serialized]
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    public override Bounds Bounds => mesh.Bounds.Transformed(Transform.LocalToWorld);

    public override void OnCreate() => SharedMaterial ??= Graphic.DefaultMaterial;

    public override void OnEnable() => UiRebuild.Request(this);

    public override void OnDestroy() => mesh.DestroyNow();

    void IFontUser.OnFontRebuilt(Font font)
    {
        if (font == drawnFont)
            UiRebuild.Request(this);
    }

    void IRebuildHook.OnRebuild(RebuildPhase phase)
    {
        if (phase != RebuildPhase.AfterLayout)
            return;
        // Cleared even when there is no font, so that the old glyphs vanish from the mesh.
        quads.Clear();
        drawnFont = Font ?? Font.Default;
        // The empty box at 0 leaves the placing to the alignment: a centred line of 100 pixels
        // starts at -50, which is -0.5 units at 0.01 units per pixel.
        if (drawnFont is not null)
            new PlacedText(block.Set(Text, new TextFormat(drawnFont, FontSize, FontStyle)), default, Alignment).AddTo(
                quads,
                Color,
                UnitsPerPixel
            );
        mesh.SetGeometry(quads.Vertices, quads.Indices);
    }

    protected override void AddDraws(DrawQueue queue)
    {
        var item = ItemFor(mesh, Transform.LocalToWorld);
        queue.Add(item with { Material = SharedMaterial ?? item.Material, Texture = drawnFont?.Texture });
    }

    private void Change<T>(ref T stored, T value)
    {
        // Has to compare before storing. A disabled text only stores, as OnEnable requests a
        // rebuild anyway.
        if (IsActiveAndEnabled && !EqualityComparer<T>.Default.Equals(stored, value))
            UiRebuild.Request(this);
        stored = value;
    }
}

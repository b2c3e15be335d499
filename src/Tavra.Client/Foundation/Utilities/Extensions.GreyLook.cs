using System.Runtime.CompilerServices;
using Tavra.Client.Host.Services;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Foundation.Utilities;

// Calls upward: the grey material comes from the host's pool.
public static partial class Extensions
{
    // Only these go back to the pool; any other material that a widget has may be shared.
    private static readonly ConditionalWeakTable<Graphic, Material> BorrowedGreys = [];

    /// <summary>Switches a button and greys its image while it is off. Without an image, nothing is greyed.</summary>
    /// <param name="setText">Whether its label is greyed too.</param>
    public static void SetEnabled(this UiButton button, bool enabled, bool setText = true)
    {
        button.Enabled = button.Interactable = enabled;
        if (button.Image is not { IsAlive: true } image)
            return;
        SetGrey(image, !enabled);
        if (setText && button.SceneObject.GetComponentInChildren<UiText>() is { } label)
            SetGrey(label, !enabled);
    }

    public static void SetEnabled(this UiImage image, bool enabled) => SetGrey(image, !enabled);

    public static void SetEnabled(this UiRawImage image, bool enabled) => SetGrey(image, !enabled);

    private static void SetGrey(Graphic graphic, bool grey)
    {
        if (BorrowedGreys.Remove(graphic, out var borrowed))
            MaterialManager.DisposeMaterial(borrowed);
        var material = grey ? MaterialManager.GetMaterial(ShaderManager.GRAY_SHADER) : null;
        if (material is not null)
            BorrowedGreys.Add(graphic, material);
        graphic.Material = material;
    }
}

using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Copies the layout of one node's children onto those of another. An empty path is the object itself.</summary>
public sealed class UIBatchProcessEditor : SceneComponent
{
    public static List<LayoutRect?>? args { get; private set; }

    public void SaveValue(string? url) =>
        args = Transform.Find(url ?? "")?.Children.ToArray().Select(LayoutRect.Of).ToList();

    public void Do(string? url)
    {
        if (args is null || Transform.Find(url ?? "") is not { } node)
            return;
        for (var i = 0; i < Math.Min(node.ChildCount, args.Count); i++)
        {
            if (LayoutRect.Of(node.GetChild(i)) is { } rect && args[i] is { IsAlive: true } saved)
                (rect.AnchoredPosition, rect.SizeDelta) = (saved.AnchoredPosition, saved.SizeDelta);
        }
    }
}

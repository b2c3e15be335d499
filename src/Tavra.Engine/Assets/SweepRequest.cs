using System.Collections;

namespace Tavra.Engine.Assets;

/// <summary>Lets the collector tell which assets are unused: only it sees every reference, the scripts' too.</summary>
internal sealed class SweepRequest : LoadRequest
{
    private protected override IEnumerable Run()
    {
        // Not under the caller's stack, which may still hold what it has just dropped.
        yield return null;
        foreach (var slot in LoadedAssets.OpenBundles.SelectMany(bundle => bundle.Slots))
            slot.LetGo();
        GC.Collect();

        var finalizing = Task.Run(GC.WaitForPendingFinalizers);
        while (!finalizing.IsCompleted)
            yield return null;
        LoadedAssets.DestroyUnreachable();
    }
}

/*
 * Loads the wanted slots in steps, giving up control at each yield. Run lists what is not loaded
 * yet, references first, and has a worker make the standalone assets if they are large together.
 * It then loads the rest within the allowance and fills Assets at the end.
 */
using System.Collections;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

public sealed class AssetRequest : LoadRequest
{
    private readonly AssetSlot[] wanted;

    internal AssetRequest(AssetSlot[] wanted) => this.wanted = wanted;

    /// <summary>Empty until it is done. What is missing or damaged is left out.</summary>
    public EngineObject[] Assets { get; private set; } = [];

    public EngineObject? Asset => Assets.FirstOrDefault();

    private protected override IEnumerable Run()
    {
        var missing = new List<AssetSlot>();
        var seen = new HashSet<AssetSlot>();
        foreach (var slot in wanted)
            GatherMissing(slot, missing, seen);

        var standalone = missing.FindAll(slot => slot.Info.Kind.IsStandalone);
        if (standalone.Sum(slot => (long)slot.Length) > FrameAllowance)
        {
            var making = Task.Run(() => standalone.ConvertAll(TryMake));
            while (!making.IsCompleted)
                yield return null;
            // ConvertAll keeps the order, so each slot meets its own asset. A null is not adopted,
            // and the loop below then loads that slot itself.
            foreach (var (slot, asset) in standalone.Zip(making.Result))
                slot.Adopt(asset);
        }

        // Remembered so that the last step does not load them again and log the same failure
        // twice.
        var damaged = new HashSet<AssetSlot>();
        for (var i = 0; i < missing.Count; i++)
        {
            Advance = (float)i / missing.Count;
            // Loaded is looked at again after each wait, as something else may have loaded the
            // slot meanwhile; it then costs nothing.
            while (missing[i].Loaded is null && !TrySpend(missing[i].Length))
                yield return null;
            if (missing[i].Load() is null)
                damaged.Add(missing[i]);
        }
        Assets = [.. wanted.Except(damaged).Select(slot => slot.Load()).OfType<EngineObject>()];
    }

    /// <summary>What an asset refers to comes before it.</summary>
    private static void GatherMissing(AssetSlot slot, List<AssetSlot> missing, HashSet<AssetSlot> seen)
    {
        // Marking a slot before its references are followed ends cycles: if A refers to B and B to
        // A, the list becomes B, A.
        if (slot.Loaded is not null || !seen.Add(slot))
            return;
        foreach (var address in slot.Info.References)
        {
            // Several slots can share an address, as a sprite and its texture may. The first
            // bundle found supplies them all.
            var stored = LoadedAssets.SlotsAt(address, slot.Bundle).ToArray();
            foreach (var referred in stored.Where(other => other.Bundle == stored[0].Bundle))
                GatherMissing(referred, missing, seen);
        }
        missing.Add(slot);
    }

    private static EngineObject? TryMake(AssetSlot slot)
    {
        try
        {
            return slot.Make();
        }
        catch (Exception)
        {
            // The main thread tries again and reports it.
            return null;
        }
    }
}

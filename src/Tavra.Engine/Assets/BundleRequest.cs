/*
 * Opens a bundle file at once when it is small and the allowance permits, and otherwise on a
 * worker thread that Run polls until it ends.
 */
using System.Collections;

namespace Tavra.Engine.Assets;

public sealed class BundleRequest : LoadRequest
{
    private readonly string path;

    internal BundleRequest(string path) => this.path = path;

    /// <summary>None until it is done, and for a missing or damaged file.</summary>
    public AssetBundle? Bundle { get; private set; }

    private protected override IEnumerable Run()
    {
        // A missing file counts as empty; AssetBundle.Open then gives null for it.
        var length = File.Exists(path) ? new FileInfo(path).Length : 0;
        if (length <= FrameAllowance && TrySpend(0))
        {
            Bundle = AssetBundle.Open(path);
            yield break;
        }

        var opening = Task.Run(() => AssetBundle.Open(path));
        while (!opening.IsCompleted)
            yield return null;
        Bundle = opening.Result;
    }
}

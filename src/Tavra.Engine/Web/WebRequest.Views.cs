using Tavra.Engine.Assets;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Web;

// Each view is made when it is first read, and then belongs to whoever read it. Main thread only.
public sealed partial class WebRequest
{
    private AssetBundle? bundle;

    /// <summary>The body as an open bundle; null when it is none.</summary>
    public AssetBundle? Bundle => bundle ??= HasBody ? AssetBundle.Open(body) : null;

    /// <summary>The body as a PNG or JPEG picture; null when it is none.</summary>
    public Texture2D? Texture => field ??= HasBody ? DecodeOrNull(body) : null;

    private bool HasBody => isDone && Error is null && body.Length > 0;

    /// <summary>Closes <see cref="Bundle"/>, if that was ever opened. What was loaded from it stays.</summary>
    public void UnloadBundle() => bundle?.Unload(destroyAssets: false);

    private static Texture2D? DecodeOrNull(byte[] picture)
    {
        try
        {
            return Texture2D.Decode(picture);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}

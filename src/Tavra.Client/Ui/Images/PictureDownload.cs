/*
 * Downloads one picture at a time: Start replaces the current request and runs Await as a task,
 * which calls either onArrived or onFailed, or neither if its request is no longer the current
 * one.
 */
using System.Collections;
using Tavra.Client.Foundation.Tasks;
using Tavra.Engine.Assets;
using Tavra.Engine.Rendering;
using Tavra.Engine.Web;

namespace Tavra.Client.Ui.Images;

/// <summary>One widget's download. A later one, or cancelling, silences the one before.</summary>
internal sealed class PictureDownload
{
    private WebRequest? current;

    public void Start(string url, Action<Texture2D> onArrived, Action<string> onFailed)
    {
        Cancel();
        current = WebRequest.Get(url);
        CoroutineManager.Instance!.StartTask(Await(current, onArrived, onFailed));
    }

    public void Cancel()
    {
        current?.Dispose();
        current = null;
    }

    private IEnumerator Await(WebRequest request, Action<Texture2D> onArrived, Action<string> onFailed)
    {
        yield return request;
        if (request != current)
            yield break;
        // The results are read before Cancel disposes the request. Cancel comes before the
        // callbacks, because one of them may call Start, as a retry does, and that download must
        // stay current.
        var (picture, error) = (request.Texture, request.Error);
        Cancel();
        if (picture is null)
        {
            onFailed(error ?? "not a picture");
            yield break;
        }
        LoadedAssets.DestroyWhenUnused(picture);
        onArrived(picture);
    }
}

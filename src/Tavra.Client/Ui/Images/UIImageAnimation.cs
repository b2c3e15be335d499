using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Images;

/// <summary>Shows a list of sprites in turn in the image on its object, one step a frame at most.</summary>
public class UIImageAnimation : SceneComponent, IFrameHook
{
    public int framesPerSecond = 30;

    /// <summary>Without it the last frame stays.</summary>
    public bool loop = true;

    /// <summary>The frames.</summary>
    public List<Sprite?> mSpriteNames = [];

    private UiImage? image;
    private float accumulated;
    private int index;

    public int frames => mSpriteNames.Count;

    public bool isPlaying { get; private set; } = true;

    public override void OnStart() => image = GetComponent<UiImage>();

    public void Reset()
    {
        (index, isPlaying) = (0, true);
        if (frames > 0)
            ShowFrame();
    }

    void IFrameHook.OnFrame()
    {
        if (!isPlaying || frames <= 1 || framesPerSecond <= 0)
            return;
        accumulated += Time.Delta;
        if (accumulated <= 1f / framesPerSecond)
            return;
        accumulated -= 1f / framesPerSecond;
        if (++index >= frames)
            (index, isPlaying) = (0, loop);
        if (isPlaying)
            ShowFrame();
    }

    private void ShowFrame() => image.Live()?.Sprite = mSpriteNames[index];
}

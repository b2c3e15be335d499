/*
 * Keeps the running fades in a list and advances each by one phase per Update: the way in, the way
 * back, then the stop. Fades come from a pool and return to it in StopUpdateProperty, so both a
 * natural end and StopAll pass through there.
 */
using Tavra.Client.Foundation.Pools;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Units;

/// <summary>Runs one unit's material fades. However a fade ends, the values from before it come back.</summary>
public sealed class MaterialUpdateMgr
{
    private readonly List<MaterialPropertiesInfo> currentUpdateInfos = [];

    /// <returns>None without materials.</returns>
    public MaterialPropertiesInfo? StartUpdateProperty(
        List<Material>? materials,
        string propName,
        float endValue,
        float fadeTime,
        float fadeOutTime,
        Action? finishCall
    )
    {
        if (materials is null or [])
            return null;
        var fade = ObjPoolManager<MaterialPropertiesInfo>.GetObj();
        (fade.materials, fade.propertyName, fade.endValue) = (materials, propName, endValue);
        (fade.duration, fade.fadeOutDuration, fade.finishCall) = (fadeTime, fadeOutTime, finishCall);
        fade.Begin();
        currentUpdateInfos.Add(fade);
        return fade;
    }

    public void StopUpdateProperty(MaterialPropertiesInfo fade)
    {
        // Removal comes first, so a finish call that stops the same fade again returns here and
        // the object enters the pool once.
        if (!currentUpdateInfos.Remove(fade))
            return;
        fade.End();
        fade.Reset();
        ObjPoolManager<MaterialPropertiesInfo>.ReleaseObj(fade);
    }

    public void StopAll()
    {
        while (currentUpdateInfos is [var first, ..])
            StopUpdateProperty(first);
    }

    public void Update(float dt)
    {
        for (var i = 0; i < currentUpdateInfos.Count; i++)
        {
            var fade = currentUpdateInfos[i];
            // Time left over from one phase is not carried into the next. With steps of 0.016
            // seconds, a fade of 0.005 in and 0.1 out takes one step in, seven back, and stops on
            // the ninth.
            if (!fade.IsFadeInComplete())
                fade.Update(dt);
            else if (!fade.IsFadeOutComplete())
                fade.FadeOutUpdate(dt);
            else
                StopUpdateProperty(currentUpdateInfos[i--]);
        }
    }
}

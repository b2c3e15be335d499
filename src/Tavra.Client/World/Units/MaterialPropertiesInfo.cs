/*
 * Takes a float shader property to endValue and then back to what each material had before. The
 * caller fills in the public fields first, because Begin reads them to record the original values.
 * Update then drives the way in, FadeOutUpdate the way back, and End restores the originals. Reset
 * must come after End, since it clears the recorded values.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Units;

/// <summary>One fade of a float property over some materials. It is pooled: drop it when its finish call fires.</summary>
public sealed class MaterialPropertiesInfo
{
    public string propertyName = "";
    public float startValue;
    public float endValue;

    /// <summary>The caller's list, not a copy.</summary>
    public List<Material>? materials;
    public float duration;

    /// <summary>With none, the end value holds until the fade is stopped.</summary>
    public float fadeOutDuration;
    public Action? finishCall;

    private readonly Dictionary<Material, float> orgValues = [];
    private int propertyID;
    private float timeTick;
    private float fadeOutTimeTick;

    public void Reset()
    {
        (propertyName, materials, finishCall) = ("", null, null);
        startValue = endValue = timeTick = duration = fadeOutTimeTick = fadeOutDuration = 0f;
        orgValues.Clear();
    }

    /// <summary>Records each material's value. The first material's is where the fade starts.</summary>
    public void Begin()
    {
        propertyID = ShaderProperty.Id(propertyName);
        foreach (var material in materials!)
        {
            if (HasProperty(material))
                orgValues[material] = material.GetFloat(propertyID);
        }
        // The materials share this start, so one whose own value differs jumps at the first write.
        // It is 0 when the first material is null, dead or without the property.
        startValue = materials is [{ } first, ..] ? orgValues.GetValueOrDefault(first) : 0f;
        // A duration of 0 counts as complete before any time has passed, so the end value is
        // written here and the division in Update is never reached with it.
        if (IsFadeInComplete())
            Write(endValue);
    }

    public void End()
    {
        Guarded.Call(finishCall);
        foreach (var (material, original) in orgValues)
            material.SetFloat(propertyID, original);
    }

    public bool IsFadeInComplete() => timeTick >= duration;

    public bool IsFadeOutComplete() => fadeOutDuration > 0f && fadeOutTimeTick >= fadeOutDuration;

    public void Update(float dt)
    {
        timeTick += dt;
        // The step that reaches the duration writes endValue itself. From 1 to 3 over 0.5 seconds,
        // 0.25 seconds give 2.
        Write(IsFadeInComplete() ? endValue : Scalar.Lerp(startValue, endValue, timeTick / duration));
    }

    public void FadeOutUpdate(float dt)
    {
        if (fadeOutDuration <= 0f)
            return;
        fadeOutTimeTick += dt;
        // Each material heads for its own recorded value, not for the shared start.
        foreach (var (material, original) in orgValues)
            material.SetFloat(propertyID, Scalar.Lerp(endValue, original, fadeOutTimeTick / fadeOutDuration));
    }

    private bool HasProperty(Material? material) => material is { IsAlive: true } && material.HasProperty(propertyID);

    private void Write(float value)
    {
        foreach (var material in materials!)
        {
            if (HasProperty(material))
                material.SetFloat(propertyID, value);
        }
    }
}

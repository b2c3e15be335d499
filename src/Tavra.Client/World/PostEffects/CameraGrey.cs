/*
 * Draws the picture through a grey material whose strength is a field that scripts set directly or
 * let FadeIn move, frame by frame, to a new value.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.PostEffects;

/// <summary>Blends its camera's picture towards grey.</summary>
public sealed class CameraGrey : ImageEffect, IFrameHook
{
    private static readonly int _AmountID = ShaderProperty.Id("_Amount");

    public Shader? shader;
    public float amount = 1f;

    private float time;
    private float timeTick;
    private float targetAmount;
    private float fromAmount;

    public Material? material => MaterialFor(shader);

    public void FadeIn(float amount, float time)
    {
        (fromAmount, targetAmount, this.time, timeTick) = (this.amount, amount, time, time);
        // OnFrame does nothing once no time is left, so an instant change has to be made here.
        if (time <= 0f)
            this.amount = amount;
    }

    public void OnFrame()
    {
        if (timeTick <= 0f)
            return;
        timeTick -= Time.Delta;
        // The share of time left runs from 1 to 0, hence the target comes first. Fading from 0 to
        // 1 over 2 s, 0.5 s in: the share is 0.75 and the amount 0.25.
        amount = Scalar.Lerp(targetAmount, fromAmount, timeTick / time);
    }

    public override void OnImage(RenderTexture source, RenderTexture? destination)
    {
        var grey = material;
        grey?.SetFloat(_AmountID, amount);
        Blitter.Copy(source, destination, grey);
    }
}

namespace Tavra.Engine.Tweens;

/// <summary>Settings that several tweens share; see <see cref="Tween.SetAs"/>.</summary>
public sealed record TweenSettings
{
    public Ease Ease { get; set; } = Tweening.DefaultEase;
    public float Delay { get; set; }
    public int Loops { get; set; } = 1;
    public LoopMode LoopMode { get; set; }
    public TweenPhase Phase { get; set; }
    public bool IgnoresTimeScale { get; set; }
}

namespace Tavra.Client.Launcher.Screens;

/// <summary>A text that is painted every frame but composed only when what it tells has changed.</summary>
internal sealed class CachedText<TFacts>(Func<TFacts, string> compose)
    where TFacts : IEquatable<TFacts>
{
    private TFacts? told;
    private string? text;

    public string For(TFacts facts)
    {
        if (text is null || !facts.Equals(told))
            (told, text) = (facts, compose(facts));
        return text;
    }
}

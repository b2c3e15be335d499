namespace Tavra.Engine.Canvas.Layout;

/// <summary>Which of an object's wished sizes it is given.</summary>
public enum FitMode
{
    None,
    Min,
    Preferred,
}

namespace Tavra.Engine.Scenes;

/// <summary>Whose axes a move or turn uses.</summary>
public enum Space
{
    World,
    Self,
}

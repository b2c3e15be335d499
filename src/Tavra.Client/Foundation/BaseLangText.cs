using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation;

/// <summary>Sits beside a text that is to be localised.</summary>
public class BaseLangText : SceneComponent
{
    /// <summary>Called when the text is taken from a <see cref="PropsProxy"/> by its type's name.</summary>
    public virtual void OnBeGetAfter() { }
}

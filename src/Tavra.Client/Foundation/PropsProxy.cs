using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation;

/// <summary>A template's table of named references. A look-up that finds nothing gives none and never fails.</summary>
public class PropsProxy : SceneComponent
{
    public int propsCount;
    public List<string>? propNames = [];

    /// <summary>By position, matching <see cref="propNames"/>.</summary>
    public List<EngineObject?>? propValues = [];

    public EngineObject? GetObject(string propName)
    {
        var index = propNames?.IndexOf(propName) ?? -1;
        return index >= 0 && index < propValues?.Count ? propValues[index] : null;
    }

    public SceneObject? GetSceneObject(string propName) => GetObject(propName) as SceneObject;

    /// <summary>The referenced object's component of a type name. A localised text is filled before it is handed out.</summary>
    public SceneComponent? Get(string propName, string typeName)
    {
        var component = GetSceneObject(propName)?.GetComponent(typeName);
        if (component is UiText)
            component.GetComponent<BaseLangText>()?.OnBeGetAfter();
        return component;
    }

    public T? Get<T>(string propName)
        where T : SceneComponent => GetSceneObject(propName)?.GetComponent<T>();

    /// <summary>For what the host cannot do without.</summary>
    internal T Require<T>(string propName)
        where T : SceneComponent =>
        Get<T>(propName) ?? throw new InvalidDataException($"\"{Name}\" has no {typeof(T).Name} named \"{propName}\".");

    public EngineObject?[] GetObjects(string[] names) => Array.ConvertAll(names, GetObject);

    public SceneObject?[] GetSceneObjects(string[] names) => Array.ConvertAll(names, GetSceneObject);

    public T?[] GetAll<T>(string[] names)
        where T : SceneComponent => Array.ConvertAll(names, Get<T>);
}

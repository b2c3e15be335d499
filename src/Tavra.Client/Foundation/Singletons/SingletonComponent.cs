using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Singletons;

/// <summary>A component of which only one may exist. It is never created on demand.</summary>
public abstract class SingletonComponent<T> : SceneComponent
    where T : SingletonComponent<T>
{
    private static T? uniqueInstance;

    public static T? Instance => uniqueInstance is { IsAlive: true } ? uniqueInstance : null;

    public static bool Exists => Instance is not null;

    /// <summary>Overrides call this first: it throws for a second component, which then sets nothing up.</summary>
    public override void OnCreate()
    {
        if (Transform.Parent is null)
            SceneObject.KeepAcrossScenes();
        if (Instance is { } first && first != this)
            throw new InvalidOperationException(
                $"There cannot be two instances of the singleton component {typeof(T).Name}."
            );
        uniqueInstance = (T)this;
    }

    public override void OnDestroy()
    {
        if (uniqueInstance == this)
            uniqueInstance = null;
    }

    protected S AddComponent<S>()
        where S : SceneComponent, new() => SceneObject.GetOrAddComponent<S>();
}

namespace Tavra.Client.Foundation.Tasks;

/// <summary>A plain object that <see cref="UpdaterMgr"/> ticks.</summary>
public interface IUpdateObject
{
    /// <param name="dt">The frame time, in seconds.</param>
    void OnUpdate(float dt);
}

namespace Tavra.Engine.Tasks;

/// <summary>Work that a task can wait for by yielding it. It is asked once a frame, on the main thread.</summary>
public interface IPending
{
    bool IsDone { get; }
}

namespace Tavra.Engine.Cutscenes;

/// <summary>Puts its actor at a point of the world.</summary>
public sealed class SetPositionEvent : CutsceneEvent
{
    public Vector3 Position;

    public override void Trigger() => Actor?.Transform.Position = Position;

    /// <summary>Stores where the actor is now.</summary>
    public void SetPosition() => Position = Actor?.Transform.Position ?? Position;
}

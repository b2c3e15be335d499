/*
 * Tags a scene object with an actor kind and an id, as plain data.
 */
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Markup;

public sealed class CustomActor : SceneComponent
{
    public ACTOR_TYPE type;
    public uint id;

    public enum ACTOR_TYPE
    {
        MAIN_PLAYER,
        NPC,
        MONSTER,
        PLAYER,
    }
}

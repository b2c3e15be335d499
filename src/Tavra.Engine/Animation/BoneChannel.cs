/*
 * Names the part of a bone that a track moves; stored clips hold its number, hand-written ones its
 * lowercase name.
 */
namespace Tavra.Engine.Animation;

public enum BoneChannel
{
    Position,
    Rotation,
    Scale,
}

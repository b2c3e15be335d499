namespace Tavra.Client.World.Units;

/// <summary>A unit's box in the world. x, y and z are its lowest corner.</summary>
public sealed class BoundInfo
{
    public float halfX;
    public float halfY;
    public float halfZ;
    public float x;
    public float y;
    public float z;
    public Vector3 center;
    public Vector3 size;

    public void Reset()
    {
        halfX = halfY = halfZ = 0.5f;
        center = Vector3.Zero;
        Caculate();
    }

    public void Caculate() => size = new Vector3(halfX, halfY, halfZ) * 2f;
}

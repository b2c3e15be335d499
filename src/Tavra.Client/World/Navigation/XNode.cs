namespace Tavra.Client.World.Navigation;

/// <summary>A cell of the navigation grid, or a copy of one that describes a step of a search.</summary>
public sealed class XNode : IGridCell
{
    private const int WalkableBit = 1;
    private const int SecurityBit = 2;
    private const int PkBit = 4;
    private const int OnlyPlayerSecurityBit = 8;

    /// <summary>The column.</summary>
    public int x;

    /// <summary>The row, along z.</summary>
    public int y;

    /// <summary>The height of the ground.</summary>
    public float yCoord;
    public float xCoord;
    public float zCoord;
    public int ID;
    public bool isSecurity;
    public bool isPK;
    public bool isOnlyPlayerSecurity;
    public byte flag;
    public XNode? parent;
    public int F;
    public int H;
    public int G;
    public int sortedIndex = -1;
    public float dir;

    /// <summary>How many obstacle marks hold it blocked; 0 when it is free or the map itself blocks it.</summary>
    public int dynamicSetCount;

    private NavigationGrid? grid;
    private int slot;

    public XNode() { }

    public XNode(
        int indexX,
        int indexY,
        float height,
        int idValue,
        float xcoord,
        float zcoord,
        bool w,
        XNode? p = null
    ) => Reset(indexX, indexY, height, idValue, xcoord, zcoord, w, p);

    public bool walkable
    {
        get;
        set
        {
            field = value;
            grid?.SetPassable(slot, value);
        }
    } = true;

    /// <summary>The centre on the ground. Writing the coordinate fields does not move it.</summary>
    public Vector3 position { get; private set; }

    int IGridCell.Column => x;
    int IGridCell.Row => y;

    /// <summary>The four switches as a map record holds them.</summary>
    internal byte Flags
    {
        get =>
            (byte)(
                (walkable ? WalkableBit : 0)
                | (isSecurity ? SecurityBit : 0)
                | (isPK ? PkBit : 0)
                | (isOnlyPlayerSecurity ? OnlyPlayerSecurityBit : 0)
            );
        set
        {
            flag = value;
            walkable = IsWalkable(value);
            isSecurity = (value & SecurityBit) != 0;
            isPK = (value & PkBit) != 0;
            isOnlyPlayerSecurity = (value & OnlyPlayerSecurityBit) != 0;
        }
    }

    public void Reset(
        int indexX,
        int indexY,
        float height,
        int idValue,
        float xcoord,
        float zcoord,
        bool w,
        XNode? p = null
    )
    {
        (x, y, ID) = (indexX, indexY, idValue);
        (xCoord, yCoord, zCoord) = (xcoord, height, zcoord);
        position = new Vector3(xcoord, height, zcoord);
        walkable = w;
        parent = p;
        F = H = G = dynamicSetCount = 0;
        sortedIndex = -1;
    }

    public void UpdateHeight(float h)
    {
        yCoord = h;
        position = position with { Y = h };
    }

    internal static bool IsWalkable(byte flags) => (flags & WalkableBit) != 0;

    /// <summary>From now on, whoever changes <see cref="walkable"/> changes what searches see.</summary>
    internal void Join(NavigationGrid owner, int ownSlot)
    {
        (grid, slot) = (owner, ownSlot);
        owner.SetPassable(slot, walkable);
    }

    /// <returns>False for a cell that the map itself blocks, which takes no marks.</returns>
    internal bool AddMark()
    {
        if (!walkable && dynamicSetCount <= 0)
            return false;
        dynamicSetCount++;
        walkable = false;
        return true;
    }

    /// <returns>False when it had none.</returns>
    internal bool RemoveMark()
    {
        if (dynamicSetCount <= 0)
            return false;
        if (--dynamicSetCount == 0)
            walkable = true;
        return true;
    }
}

namespace Tavra.Client.World.Navigation;

/// <summary>A cell and its total cost, as an entry of the open heap.</summary>
public sealed class XNodeSearch : IComparable<XNodeSearch>
{
    public int id;
    public int F;
    public float Fv;

    public XNodeSearch() { }

    public XNodeSearch(int i, int f) => Reset(i, f);

    public XNodeSearch(int i, float f) => (ID, Fv) = (i, f);

    public int ID
    {
        get => id;
        set => id = value;
    }

    public void Reset(int i, int f) => (ID, F) = (i, f);

    public int CompareTo(XNodeSearch? other) => other is null ? 1 : F.CompareTo(other.F);
}

namespace Tavra.Client.World.Navigation;

/// <summary>A cell and its total cost, as handed to <see cref="XPathfinder.BHInsertNode"/>.</summary>
public sealed class XNodeSearch : IComparable<XNodeSearch>
{
    public int F;
    public float Fv;

    public XNodeSearch() { }

    public XNodeSearch(int i, int f) => Reset(i, f);

    public XNodeSearch(int i, float f) => (ID, Fv) = (i, f);

    public int ID { get; set; }

    public void Reset(int i, int f) => (ID, F) = (i, f);

    public int CompareTo(XNodeSearch? other) => other is null ? 1 : F.CompareTo(other.F);
}

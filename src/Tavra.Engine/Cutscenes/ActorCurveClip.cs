namespace Tavra.Engine.Cutscenes;

/// <summary>Animates members of its actor. Its keys count their time from the clip's start; the last one ends it.</summary>
public sealed class ActorCurveClip : TimelineItem
{
    public List<MemberCurves> Members = [];

    public float Duration
    {
        get
        {
            var longest = 0f;
            foreach (var member in Members)
            {
                foreach (var curve in member.Curves)
                    longest = Math.Max(longest, curve.Duration);
            }
            return longest;
        }
    }

    private IEnumerable<MemberCurves> Paths => Members.Where(member => member.IsLocalPosition);

    /// <summary>Puts the marker at the start of the path.</summary>
    public void ResetPoint()
    {
        foreach (var path in Paths)
        {
            if (path.FirstPoint is { } start)
                PointMarker.Place(Transform, start);
        }
    }

    /// <summary>Moves the path so that it starts at the marker.</summary>
    public void UpdatePoint()
    {
        if (PointMarker.Of(Transform) is not { } marker)
            return;
        foreach (var path in Paths)
        {
            if (path.FirstPoint is { } start)
                path.Shift(marker.Position - start);
        }
    }

    public void UpdateOffest(Vector3 offest)
    {
        foreach (var path in Paths)
            path.Shift(offest);
    }

    /// <summary>A step that leaps over the clip's end still leaves the actor at the last keys.</summary>
    internal void Advance(float from, float to)
    {
        if (to < Time || from > Time + Duration || Actor is not { } actor)
            return;
        foreach (var member in Members)
            member.Apply(actor, to - Time);
    }
}

namespace Tavra.Engine.Animation.Posing;

/// <summary>
/// Numbers everything that a set of clips moves: three slots for each bone, then one for each field. Worked out once
/// and shared by all who play those clips.
/// </summary>
internal sealed class PoseLayout
{
    public const int SlotsPerBone = 3;

    private readonly Dictionary<KeyframeClip, ClipBinding> bindings;

    public PoseLayout(IEnumerable<KeyframeClip> played)
    {
        var clips = played.Distinct().ToArray();
        BonePaths = [.. clips.SelectMany(clip => clip.Tracks).Select(track => track.Path).Distinct()];
        Fields = [.. clips.SelectMany(clip => clip.Curves).Select(FieldOf).Distinct()];
        IsAnimated = new bool[FirstFieldSlot + Fields.Length];

        var bones = BonePaths.Index().ToDictionary(bone => bone.Item, bone => bone.Index);
        bindings = clips.ToDictionary(clip => clip, clip => Bind(clip, bones));
    }

    public string[] BonePaths { get; }
    public (string Path, string Component, string Member)[] Fields { get; }

    /// <summary>For each slot, whether any clip fills it. The others are left to scripts.</summary>
    public bool[] IsAnimated { get; }

    public int SlotCount => IsAnimated.Length;
    public int FirstFieldSlot => BonePaths.Length * SlotsPerBone;

    public ClipBinding BindingOf(KeyframeClip clip) => bindings[clip];

    private static (string, string, string) FieldOf(FieldCurve curve) => (curve.Path, curve.Component, curve.Member);

    private ClipBinding Bind(KeyframeClip clip, Dictionary<string, int> bones) =>
        new(
            clip.Length,
            Claim(clip.Tracks, track => bones[track.Path] * SlotsPerBone + (int)track.Channel),
            Claim(clip.Curves, curve => FirstFieldSlot + Array.IndexOf(Fields, FieldOf(curve)))
        );

    private (int, T)[] Claim<T>(IEnumerable<T> sources, Func<T, int> slotOf)
    {
        (int Slot, T Source)[] claims = [.. sources.DistinctBy(slotOf).Select(source => (slotOf(source), source))];
        foreach (var claim in claims)
            IsAnimated[claim.Slot] = true;
        return claims;
    }
}

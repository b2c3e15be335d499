namespace Tavra.Engine.Animation.Posing;

/// <summary>A weighted sum of clips. All poses share one buffer, which stays in the cache: one at a time, main thread.</summary>
internal readonly ref struct Pose
{
    private static Slot[] buffer = [];

    private readonly Span<Slot> slots;

    private Pose(Span<Slot> slots) => this.slots = slots;

    public static Pose Begin(PoseLayout layout)
    {
        if (buffer.Length < layout.SlotCount)
            buffer = new Slot[layout.SlotCount];
        var slots = buffer.AsSpan(0, layout.SlotCount);
        slots.Clear();
        return new Pose(slots);
    }

    public void Add(ClipBinding clip, float time, float weight)
    {
        if (weight <= 0f)
            return;
        foreach (var (slot, track) in clip.Tracks)
            slots[slot].Add(track.Evaluate(time), weight, track.Channel == BoneChannel.Rotation);
        foreach (var (slot, curve) in clip.Curves)
            slots[slot].Add(new Vector4(curve.Curve.Evaluate(time)), weight, isRotation: false);
    }

    /// <summary>A slot's value. The share of the clips that do not move it goes to its value at rest.</summary>
    public Vector4 Read(int index, Vector4[] rest, bool isRotation = false)
    {
        ref var slot = ref slots[index];
        if (slot.Weight < 0.9999f)
            slot.Add(rest[index], 1f - slot.Weight, isRotation);
        return slot.Sum;
    }

    private struct Slot
    {
        public Vector4 Sum;
        public float Weight;

        public void Add(Vector4 value, float weight, bool isRotation)
        {
            // q and -q are the same rotation; summing opposite ones would turn the long way round.
            var opposed = isRotation && Weight > 0f && Vector4.Dot(Sum, value) < 0f;
            Sum += value * (opposed ? -weight : weight);
            Weight += weight;
        }
    }
}

namespace Tavra.Engine.Rendering;

/// <summary>The bones that move a vertex, and their shares, which add up to 1.</summary>
public record struct BoneWeight(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights)
{
    public readonly int BoneAt(int slot) =>
        slot switch
        {
            0 => Bone0,
            1 => Bone1,
            2 => Bone2,
            _ => Bone3,
        };
}

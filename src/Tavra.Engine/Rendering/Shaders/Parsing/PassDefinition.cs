namespace Tavra.Engine.Rendering;

/// <summary>One pass of a shader file: its state, and the code of its two stages.</summary>
internal sealed class PassDefinition(SourceLine start)
{
    public SourceLine Start => start;
    public int Lod { get; set; }

    /// <summary>Added to the material's queue, so that a pass can run before or after those of other objects.</summary>
    public int QueueOffset { get; set; }
    public RenderState State { get; set; } = new();
    public List<SourceLine> Vertex { get; private init; } = [];
    public List<SourceLine> Fragment { get; private init; } = [];

    public PassDefinition CopyAt(SourceLine line) =>
        new(line)
        {
            Lod = Lod,
            QueueOffset = QueueOffset,
            State = State,
            Vertex = [.. Vertex],
            Fragment = [.. Fragment],
        };
}

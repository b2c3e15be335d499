using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>Shows a mesh at its object's place.</summary>
public class MeshRenderer : Renderer
{
    private (int Transform, int Mesh, Bounds World) measured;

    [Serialized]
    public Mesh? Mesh
    {
        get;
        set => (field, measured, Batch) = (value, default, null);
    }

    public override Bounds Bounds
    {
        get
        {
            if (Mesh is null)
                return new Bounds(Transform.Position, Vector3.Zero);
            if (Batch is { Root.IsAlive: true } batch)
                return batch.Bounds.Transformed(batch.Root.LocalToWorld);
            if (measured.Transform != Transform.Version || measured.Mesh != Mesh.Version)
                measured = (Transform.Version, Mesh.Version, Mesh.Bounds.Transformed(Transform.LocalToWorld));
            return measured.World;
        }
    }

    /// <summary>Whether it is drawn out of a mesh that <see cref="StaticBatching"/> combined.</summary>
    public bool IsBatched => Batch is not null;

    internal StaticBatching.Share? Batch { get; set; }

    protected override void AddDraws(DrawQueue queue)
    {
        if (Mesh is not { IsAlive: true } mesh)
            return;
        if (Batch is not { Root.IsAlive: true } batch)
        {
            AddDraws(queue, mesh, Transform.LocalToWorld);
            return;
        }

        // With one centre for all, the members of a batch stay side by side when draws are sorted.
        var item = ItemFor(batch.Combined, batch.Root.LocalToWorld);
        var blended = SharedMaterial?.RenderQueue > RenderQueues.LastOpaque;
        item.Center = blended ? Bounds.Center : batch.Root.TransformPoint(batch.Combined.Bounds.Center);
        AddDraws(queue, mesh, item with { FirstIndex = batch.FirstIndex, JoinsNeighbours = true });
    }
}

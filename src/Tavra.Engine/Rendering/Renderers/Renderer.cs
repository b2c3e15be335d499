using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>Something in the world that cameras draw with materials.</summary>
public abstract class Renderer : SceneComponent, IDrawSource
{
    private Material?[] materials = [];
    private List<Material>? ownMaterials;
    private int frameSeen = int.MinValue;

    /// <summary>A copy of the list, whose materials others may use too. There is one for each sub-mesh.</summary>
    [Serialized]
    public Material?[] SharedMaterials
    {
        get => [.. materials];
        set
        {
            materials = [.. value ?? []];
            ownMaterials?.RemoveAll(own => !materials.Contains(own));
        }
    }

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => materials is [{ IsAlive: true } first, ..] ? first : null;
        set
        {
            if (materials is not [var first, ..] || first != value)
                SharedMaterials = [value, .. materials.Skip(1)];
        }
    }

    /// <summary>Its own materials: shared ones are replaced by copies when first read. Those that are set become its own.</summary>
    public Material?[] Materials
    {
        get
        {
            for (var slot = 0; slot < materials.Length; slot++)
                OwnMaterialAt(slot);
            return SharedMaterials;
        }
        set
        {
            SharedMaterials = value;
            ownMaterials = [.. materials.OfType<Material>()];
        }
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material? Material
    {
        get => materials.Length == 0 ? null : OwnMaterialAt(0);
        set
        {
            SharedMaterial = value;
            if (value is not null && !(ownMaterials ??= []).Contains(value))
                ownMaterials.Add(value);
        }
    }

    public int SortingLayerId { get; set; }

    [Serialized]
    public string SortingLayerName
    {
        get => SortingLayers.ToName(SortingLayerId);
        set => SortingLayerId = SortingLayers.FromName(value);
    }

    [Serialized]
    public int SortingOrder { get; set; }

    /// <summary>The box around it in the world.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a camera drew it in this frame or the last.</summary>
    public bool IsVisible => frameSeen >= Time.FrameCount - 1;

    /// <summary>May be larger than <see cref="Bounds"/> where that is quicker to find.</summary>
    private protected virtual Bounds CullingBounds => Bounds;

    private protected ReadOnlySpan<Material?> MaterialSlots => materials;

    void IDrawSource.Submit(DrawQueue queue)
    {
        if (queue.Sees(SceneObject.Layer) && queue.Sees(CullingBounds))
            SubmitUnculled(queue);
    }

    internal void SubmitUnculled(DrawQueue queue)
    {
        frameSeen = Time.FrameCount;
        AddDraws(queue);
    }

    /// <summary>Adds its geometry for one camera that sees it.</summary>
    protected abstract void AddDraws(DrawQueue queue);

    /// <summary>Adds a mesh with each of its materials. Those beyond the sub-meshes draw the last one again.</summary>
    protected void AddDraws(DrawQueue queue, Mesh mesh, in Matrix4x4 matrix) =>
        AddDraws(queue, mesh, ItemFor(mesh, matrix) with { Center = Vector3.Transform(mesh.Bounds.Center, matrix) });

    /// <param name="item">Says all but the material; its first index is where the sub-meshes begin.</param>
    private protected void AddDraws(DrawQueue queue, Mesh subMeshes, DrawItem item)
    {
        var start = item.FirstIndex;
        for (var slot = 0; slot < materials.Length && subMeshes.SubMeshCount > 0; slot++)
        {
            var subMesh = Math.Min(slot, subMeshes.SubMeshCount - 1);
            if (materials[slot] is not { IsAlive: true } material)
                continue;
            item.Material = material;
            item.FirstIndex = start + subMeshes.FirstIndexOf(subMesh);
            item.IndexCount = subMeshes.GetTriangles(subMesh).Length;
            queue.Add(item);
        }
    }

    private protected DrawItem ItemFor(Mesh mesh, in Matrix4x4 matrix) =>
        new(mesh, DrawItem.PlainMaterial, matrix) { SortingLayer = SortingLayerId, SortingOrder = SortingOrder };

    private Material? OwnMaterialAt(int slot)
    {
        if (materials[slot] is not { IsAlive: true } material)
            return null;
        if (!(ownMaterials ??= []).Contains(material))
            ownMaterials.Add(materials[slot] = new Material(material));
        return materials[slot];
    }
}

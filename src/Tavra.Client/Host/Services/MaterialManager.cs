using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Host.Services;

/// <summary>Pools idle materials by their shader's name, and keeps a registry of named ones.</summary>
public static class MaterialManager
{
    private static readonly Dictionary<string, Material> materials = [];
    private static readonly Dictionary<string, Queue<Material>> mPoolMaterilas = [];
    private static readonly HashSet<Material> pooled = [];

    /// <summary>A pooled material, as it was given back, or a new one. None for an unknown shader.</summary>
    public static Material? GetMaterial(string shaderName)
    {
        while (mPoolMaterilas.TryGetValue(shaderName, out var pool) && pool.TryDequeue(out var idle))
        {
            pooled.Remove(idle);
            if (idle.IsAlive)
                return idle;
        }
        if (ShaderManager.Find(shaderName) is { } shader)
            return new Material(shader);
        GLogger.Error("Can not find shader:{0}", shaderName);
        return null;
    }

    public static void DisposeMaterial(Material? mat)
    {
        if (mat is not { IsAlive: true } || !pooled.Add(mat))
            return;
        if (!mPoolMaterilas.TryGetValue(mat.Shader.Name, out var pool))
            mPoolMaterilas[mat.Shader.Name] = pool = [];
        pool.Enqueue(mat);
    }

    /// <summary>Registers the material under its name. A name already registered keeps its material.</summary>
    public static void AddRawMaterial(Material mat)
    {
        if (!materials.TryAdd(mat.Name, mat))
            GLogger.Warning("material {0} is already registered", mat.Name);
    }

    public static Material? GetRawMaterial(string name) => materials.GetValueOrDefault(name);
}

using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Services;
using Tavra.Engine.Animation;
using Tavra.Engine.Particles;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Units;

/// <summary>What a character model holds, looked up once: bones by name, renderers, and its own copies of materials.</summary>
public class SceneUnitInfo : SceneComponent
{
    private const string XRay = "_XRay";

    private static readonly int EffectLayer = LayerName.GetLayer(LayerName.EFFECT);

    public uint id;
    public uint type;

    private readonly Dictionary<string, Transform> _NodeMappings = [];
    private Contents? contents;
    private Dictionary<Material, Shader>? _OriginalShaders;
    private SpringBone[]? springBones;
    private bool _useXRay;

    // Not in the creation hook, which a model that is handed over switched off has not had.
    public StateAnimator? animator => field = field.Live() ?? SceneObject.GetComponentInChildren<StateAnimator>();

    public List<Material> materials => Refreshed.Materials;
    public List<Renderer> renderers => Refreshed.Renderers;
    public List<SceneObject> bodyEffects => Refreshed.Effects;

    public bool enabledSpringBone
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            foreach (var bone in springBones ??= SceneObject.GetComponentsInChildren<SpringBone>(includeInactive: true))
                bone.Enabled = value;
        }
    } = true;

    private Contents Refreshed => contents ??= Collect();

    public override void OnDestroy()
    {
        (contents, _OriginalShaders) = (null, null);
        _NodeMappings.Clear();
    }

    public void InitUnitInfo(uint id, uint type, bool debug = false) => (this.id, this.type) = (id, type);

    /// <summary>Only the first call looks: gear that is hung on the model later is not its own.</summary>
    public virtual void Refresh() => _ = Refreshed;

    /// <summary>The model's root for an empty or unknown name.</summary>
    public virtual Transform GetTransformNode(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return Transform;
        if (!_NodeMappings.TryGetValue(name, out var node) || !node.IsAlive)
            _NodeMappings[name] = node = TransformUtil.FindNode(Transform, name)!;
        return node;
    }

    public virtual void ReplaceShader(string shaderName)
    {
        _OriginalShaders ??= materials.Distinct().ToDictionary(material => material, material => material.Shader);
        RenameShaders(_ => shaderName);
    }

    /// <summary>Goes back to the shaders from before the first replacement.</summary>
    public void RecoverShaders()
    {
        foreach (var (material, shader) in _OriginalShaders ?? [])
            material.Shader = shader;
    }

    /// <summary>The X-ray variants show the character through scenery.</summary>
    public virtual void ReplaceXRayShader(bool useXRay)
    {
        if (materials.Count == 0 || useXRay == _useXRay)
            return;
        _useXRay = useXRay;
        RenameShaders(name => useXRay ? (name.Contains(XRay) ? name : name + XRay) : name.Replace(XRay, ""));
    }

    /// <summary>Accepted for the scripts' sake: a model is drawn the same way in a window.</summary>
    public void SetUIRenderMode(bool value) { }

    /// <summary>Accepted for the scripts' sake: a model is hidden through <see cref="BodyPart.visible"/>.</summary>
    public void SetNotRenderer(bool value) { }

    private static bool IsOfBody(Renderer renderer) =>
        renderer is not RibbonRenderer
        && renderer.Name != ResUrl.ShadowPath
        && renderer.SceneObject.Layer != EffectLayer
        && renderer.SharedMaterials.Length > 0;

    private void RenameShaders(Func<string, string> rename)
    {
        foreach (var material in materials)
        {
            var name = rename(material.Shader.Name);
            if (name != material.Shader.Name && ShaderManager.Find(name) is { } shader)
                material.Shader = shader;
        }
    }

    private Contents Collect()
    {
        List<SceneObject> effects = [];
        TransformUtil.Foreach(
            Transform,
            node =>
            {
                if (node.SceneObject.Layer == EffectLayer)
                    effects.Add(node.SceneObject);
                return node.SceneObject.Layer != EffectLayer;
            }
        );
        var body = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true).Where(IsOfBody).ToList();
        return new Contents([.. body.SelectMany(renderer => renderer.Materials).OfType<Material>()], body, effects);
    }

    private sealed record Contents(List<Material> Materials, List<Renderer> Renderers, List<SceneObject> Effects);
}

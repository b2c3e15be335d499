using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>A shader with its values. The values stay when the shader is changed.</summary>
public sealed class Material : ShaderValues
{
    private int? renderQueue;

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    public Material(Material source)
        : base(source)
    {
        (Shader, Name, DoubleSided) = (source.Shader, source.Name, source.DoubleSided);
        renderQueue = source.renderQueue;
    }

    public Shader Shader
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(Shader));
    }

    /// <summary>When it is drawn; see <see cref="RenderQueues"/>. Setting -1 goes back to the shader's.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => renderQueue = value < 0 ? null : value;
    }

    /// <summary>Draws the faces that the shader would leave out.</summary>
    public bool DoubleSided { get; set; }

    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTexture);
        set => SetTexture(ShaderProperty.MainTexture, value);
    }

    private protected override ShaderValues Defaults => Shader.Defaults;

    /// <summary>Whether the shader declares it.</summary>
    public bool HasProperty(string name) => HasProperty(ShaderProperty.Id(name));

    public bool HasProperty(int id) => Shader.Defaults.Holds(id);
}

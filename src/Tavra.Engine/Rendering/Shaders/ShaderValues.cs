/*
 * Stores shader values by number in three dictionaries, for vectors, matrices and textures, beside
 * a set of keywords. Floats, colors and texture tilings have no store of their own but are
 * vectors. The overloads that take a name turn it into a number and call the others. Setters end
 * in Store or SetKeyword, which raise Version only on a real change; ShaderProgram compares
 * Version to decide whether to send values again. Derived classes can supply Defaults, which
 * GetVector asks for names that are not set.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>
/// Named values and keywords for shaders: a material's own, or the global ones. A name is given as text or as its
/// <see cref="ShaderProperty.Id"/>. Any name can be set; one that was not reads as zero or none.
/// </summary>
public class ShaderValues : EngineObject
{
    /// <summary>
    /// Scale 1 and offset 0: the texture as it is.
    /// </summary>
    internal static readonly Vector4 PlainTiling = new(1f, 1f, 0f, 0f);

    private readonly Dictionary<int, Vector4> vectors;
    private readonly Dictionary<int, Matrix4x4> matrices;
    /// <summary>
    /// A null entry is a name that was set to no texture, and Holds still counts it.
    /// </summary>
    private readonly Dictionary<int, Texture?> textures;
    private readonly HashSet<string> keywords;

    /// <summary>
    /// Copies the tables, so later changes stay apart, but both sides refer to the same textures.
    /// Version is not taken over and starts at 0.
    /// </summary>
    internal ShaderValues(ShaderValues? source = null)
    {
        vectors = source is null ? [] : new(source.vectors);
        matrices = source is null ? [] : new(source.matrices);
        textures = source is null ? [] : new(source.textures);
        keywords = source is null ? [] : [.. source.keywords];
    }

    /// <summary>Changes whenever a value or keyword does.</summary>
    internal int Version { get; private protected set; }

    /// <summary>Answers for the names that are not set here.</summary>
    private protected virtual ShaderValues? Defaults => null;

    public float GetFloat(string name) => GetFloat(ShaderProperty.Id(name));

    public float GetFloat(int id) => GetVector(id).X;

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    /// <summary>
    /// Fills all four parts, so a float of 0.5 reads as (0.5, 0.5, 0.5, 0.5) through GetVector.
    /// GetFloat takes the first.
    /// </summary>
    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value));

    public Color GetColor(string name) => GetColor(ShaderProperty.Id(name));

    /// <summary>
    /// Shares the slot with GetVector and GetFloat, so setting a float under the same name replaces
    /// the color.
    /// </summary>
    public Color GetColor(int id) => Color.FromVector(GetVector(id));

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.Id(name), value);

    public void SetColor(int id, Color value) => SetVector(id, value.ToVector());

    public Vector4 GetVector(string name) => GetVector(ShaderProperty.Id(name));

    /// <summary>
    /// The globals are not asked here, so the result can differ from what ShaderProgram sends.
    /// </summary>
    public Vector4 GetVector(int id) => FindVector(id) ?? Defaults?.FindVector(id) ?? default;

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.Id(name), value);

    public void SetVector(int id, Vector4 value) => Store(vectors, id, value);

    public Matrix4x4 GetMatrix(string name) => GetMatrix(ShaderProperty.Id(name));

    /// <summary>
    /// An unset matrix is all zeros, not the identity. Unlike GetVector, this does not ask
    /// Defaults.
    /// </summary>
    public Matrix4x4 GetMatrix(int id) => FindMatrix(id) ?? default;

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(ShaderProperty.Id(name), value);

    public void SetMatrix(int id, Matrix4x4 value) => Store(matrices, id, value);

    public Texture? GetTexture(string name) => GetTexture(ShaderProperty.Id(name));

    /// <summary>
    /// A texture that is no longer alive reads as none, though its entry stays. Defaults are not
    /// asked.
    /// </summary>
    public Texture? GetTexture(int id) => textures.GetValueOrDefault(id) is { IsAlive: true } texture ? texture : null;

    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.Id(name), value);

    public void SetTexture(int id, Texture? value) => Store(textures, id, value);

    public Vector2 GetTextureScale(string name) => GetTextureScale(ShaderProperty.Id(name));

    public Vector2 GetTextureScale(int id) => TilingOf(id).AsVector2();

    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(ShaderProperty.Id(name), scale);

    /// <summary>
    /// Scale and offset share one vector, so the other half must be kept: with offset (0.5, 0), a
    /// scale of (2, 2) stores (2, 2, 0.5, 0).
    /// </summary>
    public void SetTextureScale(int id, Vector2 scale) =>
        SetVector(ShaderProperty.TilingOf(id), TilingOf(id) with { X = scale.X, Y = scale.Y });

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(ShaderProperty.Id(name));

    public Vector2 GetTextureOffset(int id) => new(TilingOf(id).Z, TilingOf(id).W);

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(ShaderProperty.Id(name), offset);

    /// <summary>
    /// The counterpart of SetTextureScale: replaces z and w and keeps the scale.
    /// </summary>
    public void SetTextureOffset(int id, Vector2 offset) =>
        SetVector(ShaderProperty.TilingOf(id), TilingOf(id) with { Z = offset.X, W = offset.Y });

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    public void SetKeyword(string keyword, bool enabled)
    {
        // Add and Remove tell whether the set changed, so enabling a keyword twice raises Version
        // once.
        if (enabled ? keywords.Add(keyword) : keywords.Remove(keyword))
            Version++;
    }

    /// <summary>
    /// Tells whether the name was set, whatever its value. The parser uses it to find properties
    /// declared twice.
    /// </summary>
    internal bool Holds(int id) => vectors.ContainsKey(id) || matrices.ContainsKey(id) || textures.ContainsKey(id);

    /// <summary>
    /// Null means not set, which GetVector cannot tell from a zero. The search through several
    /// sources depends on that.
    /// </summary>
    internal Vector4? FindVector(int id) => vectors.TryGetValue(id, out var value) ? value : null;

    internal Matrix4x4? FindMatrix(int id) => matrices.TryGetValue(id, out var value) ? value : null;

    /// <summary>
    /// Falls back to the plain tiling and not to zero, so setting only an offset leaves the scale
    /// at 1.
    /// </summary>
    private Vector4 TilingOf(int texture) => FindVector(ShaderProperty.TilingOf(texture)) ?? PlainTiling;

    /// <summary>
    /// Changes to values must pass through here, or ShaderProgram would keep the old ones on the
    /// device. An equal value is ignored, but the first one under a name counts even if it is zero
    /// or null, because from then on the name is held and a zero vector hides the default.
    /// </summary>
    private void Store<T>(Dictionary<int, T> values, int id, T value)
    {
        if (values.TryGetValue(id, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            return;
        values[id] = value;
        Version++;
    }
}

using System.Text;
using Tavra.Engine.Animation;
using Tavra.Engine.Assets.Archives;
using Tavra.Engine.Audio;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets.Formats;

/// <summary>A kind of asset that bundles can hold, and how one is made from its stored body.</summary>
public sealed class AssetKind
{
    // First: the kinds below enter themselves here.
    private static readonly Dictionary<string, AssetKind> ByName = [];

    public static readonly AssetKind Text = Standalone("text", body => new TextAsset(body));
    public static readonly AssetKind Manifest = Standalone("manifest", BundleManifest.Read);
    public static readonly AssetKind Template = Linked("template", TemplateFile.Read);
    public static readonly AssetKind Scene = Linked("scene", file => new SceneAsset(TemplateFile.Read(file)));
    public static readonly AssetKind Curve = Linked("curve", file => new CurveAsset(file.Read<Curve>(file.Root)));
    public static readonly AssetKind Texture = Standalone("texture", TextureFile.Read);
    public static readonly AssetKind Sprite = Linked("sprite", SpriteFile.Read);
    public static readonly AssetKind Mesh = Standalone("mesh", MeshFile.Read);
    public static readonly AssetKind Shader = Standalone("shader", body => new Shader(Encoding.UTF8.GetString(body)));
    public static readonly AssetKind Material = Linked("material", MaterialFile.Read);
    public static readonly AssetKind Font = Standalone<Font>("font", body => new TrueTypeFont(body));
    public static readonly AssetKind Sound = Standalone("sound", body => SoundClip.Decode("", body));
    public static readonly AssetKind Clip = Standalone("clip", body => KeyframeClip.Read(BinaryContent.Open(body)));
    public static readonly AssetKind WrittenClip = Linked("written clip", file => KeyframeClip.Parse("", file.Root));
    public static readonly AssetKind Controller = Linked(
        "controller",
        file => AnimationController.Parse("", file.Root, file.RequireAsset<KeyframeClip>)
    );

    private readonly Func<byte[], AssetResolver, EngineObject> create;

    private AssetKind(string name, Type type, Func<byte[], AssetResolver, EngineObject> create)
    {
        (Name, Type, this.create) = (name, type, create);
        ByName.Add(name, this);
    }

    /// <summary>Stored in bundles: it never changes.</summary>
    public string Name { get; }

    public Type Type { get; }

    /// <summary>Whether it refers to no other asset, and so can be made by a worker thread.</summary>
    internal bool IsStandalone { get; private init; }

    /// <summary>Throws when the body is not a sound asset of this kind.</summary>
    public EngineObject Create(string name, byte[] body, AssetResolver resolve)
    {
        var asset = create(body, resolve);
        // A shader's text names it, and a template's may.
        if (asset is not (Rendering.Shader or SceneObject { Name.Length: > 0 }))
            asset.Name = name;
        return asset;
    }

    internal static AssetKind Named(string name) =>
        ByName.GetValueOrDefault(name) ?? throw new InvalidDataException($"The asset kind \"{name}\" is unknown.");

    private static AssetKind Standalone<T>(string name, Func<byte[], T> read)
        where T : EngineObject => new(name, typeof(T), (body, _) => read(body)) { IsStandalone = true };

    private static AssetKind Linked<T>(string name, Func<ContentFile, T> read)
        where T : EngineObject => new(name, typeof(T), (body, resolve) => ContentFile.Parse(body, resolve, read));
}

/*
 * Packs small content folders and examines the output: the assets inside opened bundles, the
 * resource lists and version list a client downloads, and the files left on disk. Tests fill the
 * content folder through a shared helper, pack it, then open bundles by name. Where the launcher
 * or engine has a reader for a format, the test reads with that, so writer and reader are held to
 * the same format. Bad content must raise a PackException, and the refusal tests also look at what
 * is left on disk afterwards.
 */
using System.Text.RegularExpressions;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Versions;
using Tavra.DevKit.Packing;
using Tavra.Engine.Assets;
using Tavra.Engine.Audio;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.DevKit.Tests.Packing;

public class PackerTests : EngineTest
{
    /// <summary>
    /// The include makes packing depend on a common.glsl, so a test that writes this shader writes
    /// that file as well.
    /// </summary>
    private const string Shader =
        "@shader \"X/Flat\"\n#include \"common.glsl\"\n@vertex\nvoid main() {}\n@fragment\nvoid main() {}\n";

    private readonly TestContent content;

    public PackerTests() => content = new TestContent(Temp);

    [Fact]
    public void Packs_the_sample_to_the_same_bytes_every_time()
    {
        // Pairs each relative path with the MD5 of its content, so a renamed file fails the
        // comparison as surely as a changed byte.
        string[] Digests(string folder)
        {
            var root = Packer
                .Pack(
                    new PackOptions { ContentFolder = Repository.PathOf("sample"), OutputFolder = Temp.PathOf(folder) }
                )
                .Root;
            return
            [
                .. FilesOf(root).Select(path => $"{path} {MD5Hash.Get(File.ReadAllBytes(Path.Combine(root, path)))}"),
            ];
        }

        // Two output folders are used, so the second run cannot reuse files of the first, and an
        // output path that found its way into a file would show up.
        Assert.Equal(Digests("first"), Digests("second"));
    }

    [Fact]
    public void Names_bundles_and_assets_after_their_files_and_links_them()
    {
        // The groups gather whole folders into shader.ab and data.ab. The ignore rule is what lets
        // art.psd through: a .psd that is not ignored is refused.
        content
            .Write(
                "content.json",
                """{ "groups": { "shader": ["shaders/*"], "data": ["data/*"] }, "ignore": ["*.psd"] }"""
            )
            .Write("art.psd", "")
            .Write("configs/maps/7.bytes", [0, 255])
            .Write("data/a.txt", "a")
            .Write("data/more/b.json", "{}")
            .Write("lua/Tavra/LuaStart.lua", "return 1")
            .Write("shaders/flat.shader", Shader)
            .Write("shaders/common.glsl", "")
            .Write("sounds/hit.wav", Tones.Wav(440f, 0.1f))
            .WriteImage("fx/fire.png", Color.Red)
            .Write("fx/fire.material.json", """{ "shader": "X/Flat", "_MainTex": "fx/fire", "_Heat": 2 }""")
            .Write("torch.template.json", """{ "MeshRenderer": { "mesh": "cube", "sharedMaterials": "fx/fire" } }""")
            .Write("builtin/Langs/app_en.txt", "Exit=Exit\n")
            .Write("raw/app.txt", "a=b")
            .Pack();

        var manifest = content.Open("Android").Load<BundleManifest>(BundleManifest.AssetName)!;
        // The dependencies reach further than one step: torch uses the material in fx/fire.ab, and
        // that material uses the shader in shader.ab. The mesh "cube" adds no bundle.
        Assert.Equal(["fx/fire.ab", "shader.ab"], manifest.DependenciesOf("torch.ab"));
        // Bundles are opened in order of dependency: the shader, then the material that uses it,
        // then the template that uses the material.
        content.Open("shader.ab");
        var material = (Material)content.Open("fx/fire.ab").MainAsset!;
        // The image and the material share the path fx/fire and so share a bundle; the material is
        // its main asset.
        Assert.Equal("fire", material.Name);
        // The template must refer to the very material of the other bundle, not carry a copy of
        // it.
        Assert.Same(
            material,
            ((SceneObject)content.Open("torch.ab").MainAsset!).GetComponent<Renderer>()!.SharedMaterial
        );
        // The same address "fx/fire" means the texture where a material names it for _MainTex, and
        // the material where the template names it for sharedMaterials.
        Assert.Equal(
            ("X/Flat", "fire", 2f),
            (material.Shader.Name, material.MainTexture!.Name, material.GetFloat("_Heat"))
        );

        // These bytes are not valid UTF-8, so a detour through text would damage them.
        Assert.Equal([0, 255], content.Open("configs/maps/7.ab").Load<TextAsset>("7")!.Bytes);
        Assert.Equal(["a", "b"], content.Open("data.ab").AssetNames);
        Assert.IsType<SoundClip>(content.Open("sounds/hit.ab").MainAsset);
        // Escape followed by "Lua" opens a compiled Lua chunk, so this shows that the source was
        // compiled. The module name is the path below lua/ with dots for slashes.
        Assert.StartsWith(
            "\eLua",
            content.Open("lua64.kr").Load<TextAsset>("Tavra.LuaStart")!.Text,
            StringComparison.Ordinal
        );
        Assert.Equal("Exit=Exit\n", BuiltInResources.LoadText("Langs/app_en"));
        // The content has no scene of its own, yet the boot scene has to be there.
        Assert.NotNull(BuiltInResources.Load<SceneAsset>(BuiltInResources.BootScene));
        Assert.Equal("a=b", File.ReadAllText(Path.Combine(PackageFolder, "assets/Raw/app.txt")));
    }

    [Theory]
    [InlineData("ab", 0f)]
    [InlineData("en", 1f)]
    public void Puts_an_atlas_on_one_texture_with_the_language_s_own_images(string extension, float green)
    {
        // title.en.png is the English version of title.png; frame.png has no version of its own
        // for any language.
        content
            .WriteImage("ui/main_atlas/title.png", Color.Red, 70, 9)
            .WriteImage("ui/main_atlas/title.en.png", Color.Yellow, 70, 9)
            .WriteImage("ui/main_atlas/frame.png", Color.Blue, 20, 30)
            .Write("ui/main_atlas/frame.png.json", """{ "border": [1, 2, 3, 4] }""")
            .Pack();

        var atlas = content.Open($"ui/main_atlas.{extension}");
        var (title, frame) = (atlas.Load<Sprite>("title")!, atlas.Load<Sprite>("frame")!);
        // This holds for the English atlas too, where the frame comes from the common image and
        // the title from the English one.
        Assert.Same(title.Texture, frame.Texture);
        // The second and fourth border numbers change places on the way from the settings file to
        // the sprite.
        Assert.Equal(new Vector4(1, 4, 3, 2), frame.Border);
        // Opposite corners of the frame differ in colour, so a frame turned half round on the
        // atlas would fail here.
        Assert.Equal(Color.Black, PixelAt(frame, frame.Rect.Min));
        Assert.Equal(Color.Blue, PixelAt(frame, frame.Rect.Max));
        // Green 0 leaves red, the common title; green 1 makes yellow, the English one.
        Assert.Equal(new Color(1f, green, 0f), PixelAt(title, title.Rect.Center));

        static Color PixelAt(Sprite sprite, Vector2 at) => sprite.Texture.GetPixel((int)at.X, (int)at.Y);
    }

    [Fact]
    public void Gives_clear_pixels_of_an_atlas_the_colour_beside_them()
    {
        var dot = new Texture2D(3, 3);
        // Zero bytes make all nine pixels black and clear; the next line then leaves a single red
        // dot in the middle.
        dot.SetPixels(new byte[3 * 3 * 4]);
        dot.SetPixel(1, 1, Color.Red);

        var sprite = content.Write("a_atlas/dot.png", dot.EncodePng()).Pack().Open("a_atlas.ab").Load<Sprite>("dot")!;

        // The corner touches the dot only diagonally and still takes its red, with alpha kept at
        // zero. Texture filtering mixes neighbouring pixels, so black left here would darken the
        // edge of the dot.
        Assert.Equal(Color.Red.WithAlpha(0f), sprite.Texture.GetPixel((int)sprite.Rect.X, (int)sprite.Rect.Y));
    }

    [Fact]
    public void Lists_the_package_the_download_and_each_pack_on_top_of_the_last()
    {
        // "late" covers both late.ab and late.tw, so a language version follows the file it
        // belongs to. early.txt is named nowhere and goes into the package.
        content
            .Write("content.json", """{ "download": ["late", "appconfigs/*"], "packs": [["desert"], ["music/*"]] }""")
            .Write("early.txt", "1")
            .Write("late.txt", "2")
            .Write("late.tw.txt", "3")
            .Write("desert.txt", "4")
            .Write("music/a.txt", "5");
        var packed = Packer.Pack(content.Options with { ResVersion = new Version(1, 0, 0, 7) });

        // The configuration is installed even though the download names its folder. "Android" is
        // the manifest's bundle.
        string[] installed = ["appconfigs/appconfig.ab", "early.ab", "Android"];
        AssertList(packed.PackageBundles, "", number: 0, installed);
        // The list without a suffix has the same content as _1; the later lists each add one pack
        // to the one before.
        AssertList(packed.ServerBundles, "", number: 1, [.. installed, "late.ab", "late.tw"]);
        AssertList(packed.ServerBundles, "_1", number: 1, [.. installed, "late.ab", "late.tw"]);
        AssertList(packed.ServerBundles, "_2", number: 2, [.. installed, "late.ab", "late.tw", "desert.ab"]);
        AssertList(
            packed.ServerBundles,
            "_3",
            number: 3,
            [.. installed, "late.ab", "late.tw", "desert.ab", "music/a.ab"]
        );
        Assert.False(File.Exists(Path.Combine(packed.PackageBundles, "late.ab")));

        var entry = VersionParser.ParseVersionList(File.ReadAllBytes(packed.VersionList))["default"];
        // Three lists are counted: the download and the two packs.
        Assert.Equal(("1.0.0.7", 3), (entry.resVersion.ToString(), entry.resListNum));

        // Reads a list with the launcher's own ResList and checks each entry against the file on
        // disk, so a listed file that is absent from the folder fails as well. Paths are sorted on
        // both sides, since their order in the list is not part of the check.
        static void AssertList(string folder, string suffix, int number, string[] paths)
        {
            var list = new ResList();
            list.ReadByText(File.ReadAllText(Path.Combine(folder, $"appconfigs/ResList{suffix}.txt")));
            Assert.Equal((3, number), (list.resNum, list.resVersion));
            Assert.Equal(paths.Order(), list.mItems.Select(item => item.path).Order());
            foreach (var item in list.mItems)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, item.path));
                Assert.Equal((MD5Hash.Get(bytes), bytes.Length), (item.md5, item.size));
                Assert.Equal(item.path.EndsWith(".tw") ? 2 : 0, item.langType);
            }
        }
    }

    [Fact]
    public void Writes_the_deployment_into_a_configuration_without_a_main_asset()
    {
        // Three things are tried at once: a server address that is to be replaced, placeholders
        // that are to be filled, and an Edition that the pack options overrule.
        content.Write("appconfigs/appconfig.txt", "TW_ResCdnUrl_stable=old\nNews=${serverUrl}/${Edition}\nEdition=x\n");

        Packer.Pack(
            content.Options with
            {
                ServerUrl = "https://cdn.test/",
                Settings = new Dictionary<string, string> { ["Edition"] = "gold" },
            }
        );

        // Without a main asset the text has to be fetched through LoadAll.
        var bundle = content.Open("appconfigs/appconfig.ab");
        var config = AppTools.ParseKeyValue(bundle.LoadAll<TextAsset>()[0].Text);
        Assert.Null(bundle.MainAsset);
        // The slash at the end of the server address is dropped, so News does not get two in a
        // row. Its ${Edition} takes the "gold" of the options, not the "x" of the file.
        Assert.Equal(
            ("https://cdn.test", "https://cdn.test/gold", "gold"),
            (config["TW_ResCdnUrl_stable"], config["News"], config["Edition"])
        );
        // The settings, without the server address, are also stored as a built-in resource.
        Assert.Equal("Edition=gold\n", BuiltInResources.LoadText("build_settings"));
    }

    [Theory]
    [InlineData("appconfigs/appconfig.txt", "a=1\n\nb=2", ":2: key=value text cannot have a blank line")]
    [InlineData("appconfigs/appconfig.txt", "a=1\nb=${Secret}", ":2: ${Secret} has no value")]
    [InlineData("builtin/Langs/app_en.txt", "a=1\r\nplain", ":2: expected key=value")]
    [InlineData("lua/a.lua", "local a\nlocal = 1", ":2: <name> expected")]
    [InlineData("a.template.json", "{\n\"Nonsense\": {} }", ":2: there is no component \"Nonsense\"")]
    [InlineData(
        "a.template.json",
        "{\n\"SpriteRenderer\": { \"sprite\": \"lgo\" } }",
        ":2: there is no Sprite \"lgo\"; there are such as logo"
    )]
    [InlineData("a.template.json", "{\n\"from\": \"a\" }", ":2: \"a\" leads back to this file")]
    [InlineData(
        "builtin/a.template.json",
        "{\n\"SpriteRenderer\": { \"sprite\": \"logo\" } }",
        ":2: built-in resources and bundles"
    )]
    [InlineData("a.clip.json", "{\n\"length\": true }", ":2: length: a number is expected")]
    [InlineData("a.material.json", "{\n\"shader\": \"X/Absent\" }", ":2: there is no Shader \"X/Absent\"")]
    [InlineData("a.shader", "@shader \"A\"\n#include \"absent.glsl\"", ":2: ")]
    [InlineData("logo.png.json", "{\n\"wrap\": \"Fold\" }", ":2: expected one of Repeat")]
    [InlineData("content.json", "{\n\"resVersion\": \"2\" }", ":2: \"2\" is not a version")]
    [InlineData("a.png", "not an image", ": ")]
    [InlineData("a.glb", "not a model", ": ")]
    [InlineData("a.ogg", "not a sound", ": ")]
    [InlineData("a.ttf", "not a font", ": ")]
    [InlineData("a.psd", "", ": no asset is made from such a file")]
    [InlineData("note.txt", "", ": note.bytes gives the same bundle a text named \"note\"")]
    public void Refuses_bad_content_with_file_line_and_reason_and_keeps_the_last_output(
        string path,
        string text,
        string message
    )
    {
        // This first pack must succeed, to leave an output that can be kept. Its two files also
        // serve the cases: the misspelt "lgo" needs a logo to suggest, logo.png.json needs its
        // image, and note.txt needs note.bytes to clash with.
        content.WriteImage("logo.png", Color.Red).Write("note.bytes", "").Pack();
        var before = FilesOf(content.Packed.Server);

        var refusal = Assert.Throws<PackException>(() => content.Write(path, text).Pack());

        Assert.StartsWith(Temp.PathOf($"content/{path}") + message, refusal.Message);
        // File names are compared here, not their contents.
        Assert.Equal(before, FilesOf(content.Packed.Server));
    }

    [Fact]
    public void Drops_stale_files_of_its_own_but_replaces_no_other_folder()
    {
        content.Write("old.txt", "").Pack();
        // A rename leaves the bundle of the old name without a source, so the second pack has to
        // remove it.
        File.Move(Temp.PathOf("content/old.txt"), Temp.PathOf("content/new.txt"));
        Assert.DoesNotContain("AssetBundles/old.ab", FilesOf(content.Pack().Packed.Server));

        // A folder with files that the packer did not write stands in the place of the output.
        var precious = Temp.Write("project/server/main.c", "");
        Assert.Throws<PackException>(() => Packer.Pack(content.Options with { OutputFolder = Temp.PathOf("project") }));
        // An output folder inside the content would itself be content for the next pack.
        Assert.Throws<PackException>(() =>
            Packer.Pack(content.Options with { OutputFolder = Temp.PathOf("content/out") })
        );
        Assert.True(File.Exists(precious));
    }

    [Fact(Timeout = 60_000)] // a guard: an endless walk would hold the test's thread
    public void Packs_a_linked_folder_and_refuses_a_link_back_up()
    {
        Temp.Write("shared/hit.txt", "hit");
        content.Write("a.txt", "");
        // A relative target is resolved from the folder that holds the link, so this leads to the
        // shared folder beside content.
        Directory.CreateSymbolicLink(Temp.PathOf("content/shared"), "../shared");
        // The bundle is named after the path through the link, not after the real folder.
        Assert.Equal(["hit"], content.Pack().Open("shared/hit.ab").AssetNames);

        // Two of them, reached by way of the other link: walked through, they would double at every level.
        Directory.CreateSymbolicLink(Temp.PathOf("shared/up0"), ".");
        Directory.CreateSymbolicLink(Temp.PathOf("shared/up1"), ".");
        var refusal = Assert.Throws<PackException>(content.Pack);

        // Either link may be met first, hence [01]. The path reported is the one that goes through
        // the content folder, and it is escaped because a temporary path may hold characters with
        // a meaning in a pattern.
        Assert.Matches(
            "^" + Regex.Escape(Temp.PathOf("content/shared/up")) + "[01]: .*back into a folder above",
            refusal.Message
        );
    }

    /// <summary>
    /// Relative paths make two roots comparable, and sorting is needed because GetFiles promises no
    /// order.
    /// </summary>
    private static string[] FilesOf(string root) =>
        [
            .. Directory
                .GetFiles(root, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(root, path))
                .Order(),
        ];
}

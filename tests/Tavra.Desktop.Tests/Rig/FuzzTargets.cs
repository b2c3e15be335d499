/*
 * Gathers the game's input readers as fuzz targets, each with a sound sample and a function that
 * says whether given bytes were accepted. A reader may return false or throw one of the refusals
 * named for it; any other exception escapes and counts as a fault. Many targets go on to use what
 * was accepted, by loading assets, searching a path or laying out text, and Require throws when
 * the result breaks a rule. Scripts and a font come from the running sample, so the targets can
 * only be built once it is up.
 */
using System.Text;
using System.Text.Json;
using Tavra.Client.Launcher.Versions;
using Tavra.Client.Net.HallGameMsg;
using Tavra.Client.Net.Sockets;
using Tavra.Client.Ui.RichText;
using Tavra.Client.World.Navigation;
using Tavra.Engine.Assets;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Canvas;
using Tavra.Engine.Fonts;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Lua;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>Everything that the game reads from a file, a server or another player.</summary>
internal static class FuzzTargets
{
    /// <summary>
    /// Shared by the codec and by Frame, so that messages encrypted here can be decrypted by the
    /// reader under test.
    /// </summary>
    private const string HallKey = "KEYOFTHEFUZZERSHALLA";

    private const string Template = """
        { "name": "Panel", "layer": "UI", "rotation": [0, 90, 0], "rect": { "anchor": "stretch", "margin": 4 },
          "UiImage": { "color": "#ffcc00", "mode": "Sliced" }, "UiButton": { "targetGraphic": "Title" },
          "children": [{ "name": "Title", "UiText": { "text": "Bag", "fontSize": 20 } },
                       { "name": "Cube", "scale": 2, "MeshRenderer": { "mesh": "cube" }, "BoxShape": { "size": 1 } }] }
        """;

    /// <summary>
    /// The rows differ on purpose, with a fractional number in one and an extra field in another,
    /// so changes to the sample reach more branches of the reader.
    /// </summary>
    private const string Resources =
        "#resNum:1,resVersion:0,gameResVer:1.0\nui/a.ab|0f3c|12.5\nui/b.ab|9e|7|2\nc.ab|1|0\n";

    private const string Versions = """
        [{ "platform": "android", "appVersion": "1.0.0.0", "resVersion": "1.0.2.15", "resListNum": 2,
           "appInfos": [{ "appVersion": "1.0.0.0", "url": "a" }], "gameApps": [{ "gameId": 7, "open": true }] }]
        """;

    /// <summary>
    /// Mixes nested tags, both ways of closing, a link, number codes, Chinese text and a tag left
    /// open at the end.
    /// </summary>
    private const string Markup =
        "<8fd0ff><b>Mira:</b></> meet <i>me</i> at <a=goto:well><u>the 水井</u></a> #1#12 <size=24>x<sup>2</sup></size>\n<s>no";

    /// <summary>
    /// The last number is 2 to the power of 53 plus 1, the first whole number that a double cannot
    /// hold exactly.
    /// </summary>
    private const string Json =
        """{"a":[1,-2.5e3,true,null,{"b":"\u00e9\ud83d\ude00\n"}],"树":{"c":[[],{}]},"d":9007199254740993}""";

    /// <summary>
    /// The type contains itself through parts, so damaged bytes can also lead the decoder into
    /// nesting.
    /// </summary>
    private const string Messages = """
        local proto = require "proto"
        proto.define("Fuzzed", { id = { 1, "sint64" }, name = { 2, "string" }, weight = { 3, "double" },
            counts = { 4, "int32", repeated = true }, parts = { 5, "Fuzzed", repeated = true }, tag = { 6, "fixed32" } })
        return function(bytes) return (pcall(proto.decode, "Fuzzed", bytes)) end
        """;

    /// <summary>
    /// Written as hex with spaces for reading; they are removed before conversion, so groups may be
    /// split anywhere between bytes.
    /// </summary>
    private const string Message = "08 05 12 02 6869 19 000000000000F03F 22 03 01AC02 2A 06 0801 2A02 0803 35 07000000";

    public static FuzzTarget[] In(SteppedSample game)
    {
        var (mesh, texture) = (MeshFile.Write(Primitives.Quad), TextureFile.Write(new Texture2D(4, 4)));
        var bundle = new BundleWriter().Add(AssetKind.Template, "a", Bytes(Template)).Add(AssetKind.Mesh, "b", mesh);
        // The parentheses around pcall cut its results down to the first, so the script returns
        // just true or false and a Lua error becomes a refusal.
        const string decodeJson =
            "local json = require 'cjson' return function(text) return (pcall(json.decode, text)) end";
        return
        [
            new("bundles", bundle.ToArray(), LoadBundle),
            Asset("templates", AssetKind.Template, Bytes(Template)),
            Asset("meshes", AssetKind.Mesh, mesh),
            Asset("textures", AssetKind.Texture, texture),
            new("resource lists", Bytes(Resources), ReadResources),
            new("version lists", Bytes(Versions), ReadVersions),
            MapRecords(),
            RichTexts(),
            Scripted("JSON texts", Bytes(Json), game.Scripts.Run(decodeJson)),
            Scripted("proto messages", Convert.FromHexString(Message.Replace(" ", "")), game.Scripts.Run(Messages)),
            new("socket streams", [.. Enumerable.Range(0, 64).Select(i => (byte)(i % 8 == 0 ? 8 : 0))], CutFrames),
            .. HallFrames(),
        ];
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>In a bundle whose checksums are right, as a forger would make them.</summary>
    private static FuzzTarget Asset(string name, AssetKind kind, byte[] sound) =>
        new(name, sound, body => LoadBundle(new BundleWriter().Add(kind, "a", body).ToArray()));

    /// <summary>
    /// A bundle that opens counts as accepted only if every name in it yields an asset. It is
    /// unloaded either way, so that many inputs do not pile up assets.
    /// </summary>
    private static bool LoadBundle(byte[] bytes)
    {
        var bundle = AssetBundle.Open(bytes);
        var isWhole = bundle is not null && bundle.LoadAll().Length == bundle.AssetNames.Count;
        bundle?.Unload(destroyAssets: true);
        return isWhole;
    }

    private static bool ReadResources(byte[] bytes)
    {
        var list = new ResList();
        var isRead = Unless<FormatException, OverflowException>(() => list.ReadByText(Encoding.UTF8.GetString(bytes)));
        // Checked even after a refusal, since rows read before the bad one stay in the list. A
        // path such as ../x resolves to /x, outside the cache folder, and is a fault.
        Require(list.mItems.TrueForAll(item => Path.GetFullPath(item.path, "/cache").StartsWith("/cache")));
        return isRead;
    }

    private static bool ReadVersions(byte[] bytes)
    {
        try
        {
            // Unless names only two refusals; the other two that this parser may throw pass
            // through it and are caught below.
            return Unless<FormatException, OverflowException>(() => VersionParser.ParseVersionList(bytes));
        }
        catch (Exception refusal) when (refusal is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static FuzzTarget MapRecords()
    {
        var sound = new XAstarData { width = 6, height = 5 };
        // Makes 6 times 5 cells, with 0 in cells 3, 10, 17 and 24 and 1 elsewhere, so both values
        // occur in the sample.
        sound.tiles.AddRange(Enumerable.Range(0, 30).Select(cell => (byte)(cell % 7 == 3 ? 0 : 1)));
        sound.heights.AddRange(Enumerable.Repeat(2050f, 30));
        var pathfinder = new SceneObject().AddComponent<XPathfinder>();
        return new("map records", sound.ToBytes(), Walk);

        // Null is the proper refusal. Any other record must also survive import and a path search,
        // because one that only breaks later would still bring the game down.
        bool Walk(byte[] bytes)
        {
            if (XAstarData.FromBytes(bytes) is not { } record)
                return false;
            pathfinder.ImportData(record);
            pathfinder.PathFind(new Vector3(0.5f, 2050f, 0.5f), new Vector3(5.5f, 2050f, 4.5f), static _ => { });
            return true;
        }
    }

    /// <summary>Markup is never refused: what is no tag is shown as it is.</summary>
    private static FuzzTarget RichTexts()
    {
        var label = new SceneObject().AddComponent<TextEx>();
        // Borrows the font of the first text on the stage, inactive ones included; without such a
        // text First throws.
        label.font = Stage.Roots.SelectMany(root => root.GetComponentsInChildren<UiText>(true)).First().Font;
        // The font's atlas grows once for all texts; that is not one input's doing.
        label.font!.Request(Markup, size: 300, FontStyle.Normal);
        label.EllipsizeEnd = true;
        var settings = label.GetGenerationSettings(new Vector2(120f, 60f));
        return new("marked-up texts", Bytes(Markup), LayOut);

        // Invalid UTF-8 is decoded with replacement characters, so any bytes give a text. One sum
        // checks both sizes, as an infinite or undefined part makes the whole not finite.
        bool LayOut(byte[] bytes)
        {
            label.text = Encoding.UTF8.GetString(bytes);
            Require(float.IsFinite(label.preferredWidth + label.preferredHeight));
            label.cachedTextGenerator.Populate(label.text, settings);
            return true;
        }
    }

    /// <summary>
    /// The script returned one function, which is called with the raw bytes; only a single true
    /// counts as accepted.
    /// </summary>
    private static FuzzTarget Scripted(string name, byte[] sound, object?[] decoder) =>
        new(name, sound, bytes => ((LuaFunction)decoder[0]!).Call([bytes]) is [true]);

    private static bool CutFrames(byte[] received)
    {
        var (cutter, frames) = (new FrameCutter(), new Queue<byte[]>());
        var impossibleLength = default(int?);
        for (var rest = received.AsSpan(); !rest.IsEmpty && impossibleLength is null; )
        {
            // Feeds at most 13 bytes at a time and never more than the cutter has room for. The
            // sample's frames are 8 bytes long, so pieces end inside frames and the cutter has to
            // join them.
            var count = Math.Min(Math.Min(rest.Length, 13), cutter.Free.Length);
            rest[..count].CopyTo(cutter.Free);
            rest = rest[count..];
            impossibleLength = cutter.Cut(count, frames);
        }
        // Only lengths under 3 may be reported as impossible, and each frame must be as long as
        // its own first two bytes say.
        Require(impossibleLength is null or < 3 && frames.All(frame => frame.Length == BitConverter.ToUInt16(frame)));
        // Put together, the frames must be the beginning of the input, with no byte lost, changed
        // or moved. An unfinished frame at the end is allowed.
        Require(received.AsSpan().StartsWith([.. frames.SelectMany(frame => frame)]));
        return impossibleLength is null;
    }

    /// <summary>Damage on the wire seldom gets past the cipher, so it is also done beneath it.</summary>
    private static FuzzTarget[] HallFrames()
    {
        var codec = new HallCodec(HallKey, "hello", checkConstant: 7);
        byte[] message = [.. new[] { 3, 8, 1, 2, 0 }.SelectMany(BitConverter.GetBytes)];
        return [new("hall frames", Frame(message), Read), new("hall messages", message, plain => Read(Frame(plain)))];

        // Builds a frame around the message: 4 bytes of body length, 8 zero bytes, then the
        // encrypted body. The length is taken after encryption, so it matches whatever the damaged
        // message became.
        static byte[] Frame(byte[] plain)
        {
            var body = Crypter.Encrypt(plain, Bytes(HallKey));
            return [.. BitConverter.GetBytes(body.Length), .. new byte[8], .. body];
        }

        // Input shorter than a header is refused before the codec sees it. An accepted length must
        // lie between 16 and 65536, and the data may not be longer than the frame it came in.
        bool Read(byte[] frame) =>
            frame.Length >= HallCodec.HeaderSize
            && Unless<InvalidDataException, CrypterException>(() =>
            {
                Require(codec.BodyLength(frame) is >= 16 and <= 65536);
                Require(codec.ReadMessage(frame[HallCodec.HeaderSize..]).Data.Length <= frame.Length);
            });
    }

    /// <summary>
    /// Turns the two named exception types, and types derived from them, into false. Everything
    /// else passes on to the caller as a fault.
    /// </summary>
    private static bool Unless<TRefusal, TOther>(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception refusal) when (refusal is TRefusal or TOther)
        {
            return false;
        }
    }

    /// <summary>
    /// The exception type is none of those that the readers accept as a refusal, so a broken rule
    /// is not mistaken for one, even inside Unless.
    /// </summary>
    private static void Require(bool holds)
    {
        if (!holds)
            throw new InvalidProgramException("What was accepted is not sound.");
    }
}

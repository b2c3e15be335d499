/*
 * Feeds 100,000 damaged bundles of three kinds through the same path as good ones: open, load
 * everything, unload. One kind damages the finished bundle; the others damage an asset's body
 * first and wrap it in a fresh bundle, so the damage reaches the asset readers. Nothing here
 * catches an exception, so one that escapes ends the run, while a null bundle or an empty load
 * counts as refused. The three rows draw on one seeded random generator in turn, so the inputs of
 * a later row depend on the rounds before it.
 */
using System.Text;
using Tavra.Engine.Assets;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Rendering;

namespace Tavra.Bench.Assets;

/// <summary>Mutated bundles and templates: each is loaded or refused, and none allocates out of proportion.</summary>
internal sealed class BadContentBenchmark : IBenchmark
{
    private const int Rounds = 100_000;

    private static readonly byte[] Template = Encoding.UTF8.GetBytes(
        """
        { "name": "Panel", "layer": "UI", "rotation": [0, 90, 0], "rect": { "anchor": "stretch", "margin": 4 },
          "UiImage": { "color": "#ffcc00", "mode": "Sliced" }, "UiButton": { "targetGraphic": "Title" },
          "children": [{ "name": "Title", "UiText": { "text": "Bag", "fontSize": 20 } },
                       { "name": "Cube", "scale": 2, "MeshRenderer": { "mesh": "cube" }, "BoxShape": { "size": 1 } }] }
        """
    );

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        (AssetKind Kind, byte[] Body)[] assets =
        [
            (AssetKind.Template, Template),
            (AssetKind.Mesh, MeshFile.Write(Primitives.Quad)),
            (AssetKind.Texture, TextureFile.Write(new Texture2D(4, 4))),
        ];
        var whole = assets
            .Aggregate(new BundleWriter(), (writer, asset) => writer.Add(asset.Kind, asset.Kind.Name, asset.Body))
            .ToArray();
        var random = new Random(1);

        yield return Endure("bundles", _ => Mutate(whole, random));
        yield return Endure("templates", _ => Sealed(assets[0].Kind, Mutate(Template, random)));
        yield return Endure(
            "meshes and textures",
            round => Sealed(assets[1 + round % 2].Kind, Mutate(assets[1 + round % 2].Body, random))
        );
    }

    /// <summary>With checksums that are right, as a forger would make them.</summary>
    private static byte[] Sealed(AssetKind kind, byte[] body) => new BundleWriter().Add(kind, "a", body).ToArray();

    /// <summary>
    /// Cuts one copy in ten to between 1 byte and one less than the whole, then overwrites one to
    /// three places. A new byte is either random or taken from elsewhere in the sound data, and it
    /// may equal the old one, so some results are unchanged.
    /// </summary>
    private static byte[] Mutate(byte[] sound, Random random)
    {
        var mutated = sound[..(random.Next(10) == 0 ? random.Next(1, sound.Length) : sound.Length)];
        for (var changes = random.Next(1, 4); changes > 0; changes--)
            mutated[random.Next(mutated.Length)] =
                random.Next(2) == 0 ? (byte)random.Next() : sound[random.Next(sound.Length)];
        return mutated;
    }

    private static Row Endure(string what, Func<int, byte[]> bundleOf)
    {
        // The first rounds also fill the caches of reflection.
        const int WarmRounds = 1000;
        var (loaded, most) = (0, 0L);
        for (var round = -WarmRounds; round < Rounds; round++)
        {
            // The warm rounds count up from -1000, and a negative round would spoil the caller's
            // choice by remainder: -999 % 2 is -1, which would pick asset 0, the template, where a
            // mesh or texture is meant.
            var bytes = bundleOf(Math.Abs(round));
            // Read after the damaged bytes are made, so only opening, loading and unloading count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var bundle = AssetBundle.Open(bytes);
            var count = bundle?.LoadAll().Length ?? 0;
            bundle?.Unload(destroyAssets: true);
            // Sign makes a bundle count once however many assets it gave.
            if (round >= 0)
                (loaded, most) = (
                    loaded + Math.Sign(count),
                    Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before)
                );
        }
        return Row.AtMost(
            $"{Rounds:N0} mutated {what}, the most that one allocates",
            1024,
            most / 1024.0,
            " KB",
            $"{loaded:N0} gave an asset, none crashed"
        );
    }
}

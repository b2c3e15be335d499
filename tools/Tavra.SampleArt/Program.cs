/*
 * Runs the generators one after another and writes their results below the content folder, the
 * only argument. One Village serves both the model and the ground picture, so that the painted
 * shadows match what stands there.
 */
using Tavra.Engine.Platform;
using Tavra.SampleArt;
using Tavra.SampleArt.Figures;
using Tavra.SampleArt.Scenery;

// Makes the sample's models, textures, sounds and navigation map: dotnet run --project tools/Tavra.SampleArt sample
if (args is not [var content])
{
    Console.Error.WriteLine("usage: Tavra.SampleArt CONTENT");
    return 1;
}

// Must come before the village, whose constructor already draws on Chance.
Chance.Seed(7);
var village = new Village();
Write("models/village.glb", village.ToModel());
Write("textures/ground.png", GroundPicture.Paint(village));
foreach (var (name, model) in Cast.Models())
    Write($"models/{name}.glb", model);
foreach (var (name, picture) in EffectPictures.All())
    Write($"textures/{name}.png", picture);
Write("ui/emoji.png", EmojiAtlas.Png());
Write("data/emoji.txt", EmojiAtlas.Table());
foreach (var (name, sound) in Sounds.All())
    Write($"sounds/{name}.wav", sound);
// Comes last, as it packs the files written above.
Write("configs/maps/1.bytes", MapBaker.Bake(content, sceneId: 1));
return 0;

void Write(string path, byte[] bytes) => AtomicFile.Replace(Path.Combine(content, path), bytes);

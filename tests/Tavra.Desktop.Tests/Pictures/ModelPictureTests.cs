/*
 * Packs real glTF models into a bundle, opens it again, and checks by pixel counts that each model
 * shows at a plausible size and colour and that sampling a clip moves it.
 */
using Tavra.Engine.Animation;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Desktop.Tests.Pictures;

public class ModelPictureTests : PictureTest
{
    protected override Resolution ScreenSize => new(480, 360);

    [Theory]
    [InlineData("Knight", "1H_Melee_Attack_Chop")]
    [InlineData("Wolf", "Gallop")]
    [InlineData("Fox", "Run")]
    [InlineData("chest", null)]
    public void Draws_other_people_s_models_in_colour_and_in_motion(string name, string? clip)
    {
        var file = File.ReadAllBytes(Repository.OutsideData($"models/{name}.glb"));
        var bundle = new TestContent(Temp).Write("model.glb", file).Pack().Open("model.ab");
        var model = Template.Instantiate((SceneObject)bundle.MainAsset!);
        var bounds = model
            .GetComponentsInChildren<Renderer>()
            .Select(part => part.Bounds)
            .Aggregate((a, b) => a.Including(b));
        // The offset grows with the diagonal of the joined bounds, about 0.86 times its length, so
        // models of different sizes fill a similar share of the picture.
        AddCamera(bounds.Center + new Vector3(0.5f, 0.25f, 0.65f) * bounds.Size.Length(), bounds.Center);
        new SceneObject().AddComponent<Light>().Transform.Forward = new Vector3(-0.3f, -0.7f, -0.6f);

        var atRest = Shoot($"{name}.rest");

        Assert.InRange(1f - (float)atRest.Count(Color.Black) / atRest.Points.Count(), 0.02f, 0.6f);
        // A shader that does not compile draws in magenta.
        Assert.Equal(0, atRest.Count(Color.Magenta));
        if (clip is null)
            return;
        bundle.LoadAll<KeyframeClip>().First(own => own.Name.EndsWith(clip)).Sample(model, 0.4f);
        var posed = Shoot($"{name}.posed");
        // This comparison is exact, without tolerance. 1000 is about 0.6% of the 480 x 360 =
        // 172,800 pixels.
        Assert.True(posed.Points.Count(at => posed[at.X, at.Y] != atRest[at.X, at.Y]) > 1000);
    }
}

/*
 * Checks that ShaderTextureSetter keeps a request made while its object is inactive, and that a
 * failed load leaves the shown texture in place.
 */
using Tavra.Client.Host.Images;
using Tavra.Client.Tests.Host;
using Tavra.Client.World.Shading;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.World.Shading;

public class ShaderTextureSetterTests : LoadingTest
{
    [Fact]
    public void Shows_a_texture_asked_for_before_its_creation_and_keeps_it_when_the_next_fails()
    {
        Package.Bundle("signs/inn.ab", bundle => AddSprite(bundle, "inn", side: 5));
        Start();
        var sign = Primitives.Create(PrimitiveShape.Quad);
        var material = sign.GetComponent<Renderer>()!.Material!;
        // Switched off before the component is added, so that SetMainTex reaches it before it has
        // been active.
        sign.SetActive(false);
        var setter = sign.AddComponent<ShaderTextureSetter>();
        setter.SetMainTex("signs/inn.ab");
        Drain();

        // No Drain follows: the file was loaded while the sign was off, so activation alone must
        // show it.
        sign.SetActive(true);
        Assert.Equal(5, material.MainTexture?.Width);

        setter.SetMainTex("signs/none.ab");
        Drain();
        Assert.Equal(("", 5), (setter.url, material.MainTexture?.Width));
        Assert.Equal(0, TextureManager.Instance.GetTextureCache("signs/inn.ab")!.referenceCount);
    }
}

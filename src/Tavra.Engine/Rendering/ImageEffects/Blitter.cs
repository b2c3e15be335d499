using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>Draws one texture over the whole of another, or over the target of the camera being rendered.</summary>
public static class Blitter
{
    private static readonly Mesh Cover = new() { Name = "Blit" };

    static Blitter() => Cover.SetQuad(new Rect(0f, 0f, 1f, 1f), new Rect(0f, 0f, 1f, 1f), Color.White);

    private static Material Plain => field is { Shader.IsAlive: true } ? field : field = new(BuiltInShaders.Blit);

    /// <param name="material">Sees the source as "_MainTex". Without one the source is only scaled to fit.</param>
    public static void Copy(Texture source, RenderTexture? destination, Material? material = null, int pass = 0)
    {
        ObjectDisposedException.ThrowIf(destination is { IsAlive: false }, typeof(RenderTexture));
        material = material is { IsAlive: true } ? material : Plain;
        var passes = Painter.Usable(material.Shader).Passes;
        if ((uint)pass >= passes.Length)
            throw new ArgumentOutOfRangeException(nameof(pass), $"\"{material.Shader.Name}\" has no pass {pass}.");

        var (outerTarget, outerView) = (Painter.Target, Painter.View);
        Painter.Target = destination is null ? RenderPipeline.CameraTarget : new DrawTarget(destination);
        Painter.View = View.Flat(Vector2.One);
        Painter.Draw(new DrawItem(Cover, material, Matrix4x4.Identity) { Texture = source }, passes[pass]);
        (Painter.Target, Painter.View) = (outerTarget, outerView);
    }
}

namespace Tavra.Engine.Canvas;

/// <summary>Surrounds the graphic with four shadows.</summary>
public sealed class UiOutline : UiShadow
{
    public override void ModifyMesh(UiMesh mesh)
    {
        var mirrored = Distance with { X = -Distance.X };
        AddCopies(mesh, [Distance, -Distance, mirrored, -mirrored]);
    }
}

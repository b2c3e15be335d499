using Tavra.Engine.Canvas;

namespace Tavra.Client.Ui;

/// <summary>An area that catches the pointer and draws nothing.</summary>
public class Empty4Raycast : Graphic
{
    protected override void FillMesh(UiMesh mesh) => mesh.Clear();
}

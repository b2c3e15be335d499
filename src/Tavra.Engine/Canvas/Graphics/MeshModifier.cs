namespace Tavra.Engine.Canvas;

/// <summary>Changes the mesh of the graphic on its object each time that is built, in the order of the components.</summary>
public abstract class MeshModifier : UiComponent
{
    public Graphic? Graphic => GetComponent<Graphic>();

    public override void OnEnable() => Graphic?.SetMeshDirty();

    public override void OnDisable() => Graphic?.SetMeshDirty();

    public abstract void ModifyMesh(UiMesh mesh);

    /// <summary>Stores a value that the mesh depends on.</summary>
    protected void ChangeMesh<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            Graphic?.SetMeshDirty();
    }
}

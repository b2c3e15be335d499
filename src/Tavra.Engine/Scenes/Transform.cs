using Tavra.Engine.Maths;

namespace Tavra.Engine.Scenes;

/// <summary>Where an object is, and its place in the hierarchy. Matrices take row vectors.</summary>
public sealed partial class Transform : SceneComponent
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World values are worked out when asked for. A stale transform has only stale children.
    private bool stale = true;
    private Matrix4x4 world;
    private Quaternion worldRotation;
    private int version;

    internal Transform() { }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocal(value, localRotation, localScale);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocal(localPosition, UnitLength(value), localScale);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocal(localPosition, localRotation, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.ToEuler();
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>Degrees, each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The scale along its own axes in the world; approximate under a skewing parent.</summary>
    public Vector3 WorldScale =>
        Parent is null
            ? localScale
            : new Vector3(
                Vector3.Dot(LocalToWorld.X.AsVector3(), Right),
                Vector3.Dot(LocalToWorld.Y.AsVector3(), Up),
                Vector3.Dot(LocalToWorld.Z.AsVector3(), Forward)
            );

    /// <summary>Setting it to zero keeps the orientation.</summary>
    public Vector3 Forward
    {
        get => Rotation.Rotate(Vectors.Forward);
        set => Face(value, Vectors.Up);
    }

    public Vector3 Right => Rotation.Rotate(Vectors.Right);
    public Vector3 Up => Rotation.Rotate(Vectors.Up);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref world;
        }
    }

    /// <summary>All zeros when a scale of zero has flattened the object.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    /// <summary>Differs from its last reading when the object may have moved in the world since. Never 0.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    internal ITransformDriver? Driver { get; set; }

    internal Matrix4x4 LocalToParent
    {
        get
        {
            var turn = Matrix4x4.CreateFromQuaternion(localRotation);
            return Matrix4x4.Create(
                turn.X * localScale.X,
                turn.Y * localScale.Y,
                turn.Z * localScale.Z,
                new Vector4(localPosition, 1f)
            );
        }
    }

    /// <summary>Sets the three local values in one go. The rotation must have length 1.</summary>
    public void SetLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position == localPosition && rotation == localRotation && scale == localScale)
            return;
        (localPosition, localRotation, localScale) = (position, rotation, scale);
        MarkStale();
        Driver?.OnMoved();
    }

    /// <summary>Into the space of another transform; exact far from the world's origin when that is an ancestor.</summary>
    internal Matrix4x4 LocalTo(Transform other) =>
        this == other ? Matrix4x4.Identity : LocalToParent * (Parent?.LocalTo(other) ?? other.WorldToLocal);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>Turns and scales, without moving.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    /// <summary>Only turns.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation.Rotate(direction);

    // Subtracting first keeps the precision: the world lies some 2,000 units above the origin.
    public Vector3 InverseTransformPoint(Vector3 point) => InverseTransformVector(point - Position);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Conjugate(Rotation).Rotate(direction);

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    public void Rotate(Vector3 eulerAngles, Space space = Space.Self) => Turn(Rotations.Euler(eulerAngles), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) =>
        Turn(Rotations.AngleAxis(degrees, axis), space);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        Position = point + turn.Rotate(Position - point);
        Turn(turn, Space.World);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vectors.Up);

    public void LookAt(Vector3 point, Vector3 up) => Face(point - Position, up);

    private static Quaternion UnitLength(Quaternion rotation)
    {
        var lengthSquared = rotation.LengthSquared();
        if (MathF.Abs(lengthSquared - 1f) < 1e-6f)
            return rotation;
        return lengthSquared > 1e-12f && float.IsFinite(lengthSquared)
            ? Quaternion.Normalize(rotation)
            : Quaternion.Identity;
    }

    private void Face(Vector3 direction, Vector3 up)
    {
        if (direction.Normalized() != Vector3.Zero)
            Rotation = Rotations.Look(direction, up);
    }

    private void Turn(Quaternion turn, Space space)
    {
        if (space == Space.Self)
            LocalRotation *= turn;
        else
            Rotation = turn * Rotation;
    }

    private void MarkStale()
    {
        if (stale)
            return;
        stale = true;
        foreach (var child in Children)
            child.MarkStale();
    }

    private void Refresh()
    {
        if (stale)
            Recompute();
    }

    private void Recompute()
    {
        world = LocalToParent;
        worldRotation = localRotation;
        if (Parent is { } parent)
        {
            world *= parent.LocalToWorld;
            worldRotation = parent.worldRotation * localRotation;
        }
        version = version % int.MaxValue + 1;
        stale = false;
    }
}

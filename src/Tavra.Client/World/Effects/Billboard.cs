/*
 * Points the object's forward axis along a direction that Heading works out from the camera and
 * the number of the chosen type. OnDisable drops the camera, so after a disable one has to be set
 * again before turning resumes. The first frame after it only sets m_active.
 */
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.World.Effects;

/// <summary>Turns its object towards a camera every frame.</summary>
public sealed class Billboard : SceneComponent, IFrameHook
{
    public BILLBOARD_TYPE _BillboardType = BILLBOARD_TYPE.PERPENDICUAL_VIEW_Y;

    [Serialized]
    private Camera? _MainCamera;
    private bool m_active;

    /// <summary>Four families of four: turning freely, or only about x, y or z.</summary>
    public enum BILLBOARD_TYPE
    {
        /// <summary>
        /// The order is a rule, as Heading calculates with the numbers: divided by 4 they give the
        /// family, and the remainder gives the axis.
        /// </summary>
        PERPENDICUAL_VIEW_ALL,
        PERPENDICUAL_VIEW_X,
        PERPENDICUAL_VIEW_Y,
        PERPENDICUAL_VIEW_Z,
        INV_PERPENDICUAL_VIEW_ALL,
        INV_PERPENDICUAL_VIEW_X,
        INV_PERPENDICUAL_VIEW_Y,
        INV_PERPENDICUAL_VIEW_Z,
        FACE_EYE_ALL,
        FACE_EYE_X,
        FACE_EYE_Y,
        FACE_EYE_Z,
        INV_FACE_EYE_ALL,
        INV_FACE_EYE_X,
        INV_FACE_EYE_Y,
        INV_FACE_EYE_Z,
    }

    /// <summary>Forgotten when the billboard is disabled.</summary>
    public Camera? mainCamera
    {
        get => _MainCamera;
        set => _MainCamera = value;
    }

    public override void OnStart() => m_active = true;

    public override void OnDisable() => (_MainCamera, m_active) = (null, false);

    public void OnFrame()
    {
        if (!m_active)
            m_active = true;
        else if (_MainCamera is { IsAlive: true } && _BillboardType is >= 0 and <= BILLBOARD_TYPE.INV_FACE_EYE_Z)
            Transform.Forward = Heading(_MainCamera.Transform);
    }

    private Vector3 Heading(Transform camera)
    {
        // FACE_EYE_Y is 10, so family 2 and axis 2: heading[1], the y part, is zeroed, which
        // leaves a turn about y only. Odd families are the INV ones, whose heading is negated.
        var (family, axis) = Math.DivRem((int)_BillboardType, 4);
        var heading =
            _BillboardType >= BILLBOARD_TYPE.FACE_EYE_ALL ? camera.Position - Transform.Position : -camera.Forward;
        if (axis > 0)
            heading[axis - 1] = 0f;
        return family % 2 == 0 ? heading : -heading;
    }
}

/*
 * Owns the shadow's camera, its texture and the set of casters, and holds the settings that
 * RenderShadow reads. Create must run before anything is drawn, and may run again to change the
 * texture's size; casters can be added before or after it. The first manager constructed registers
 * itself as Instance, through which the frame hook and AddOnlyCaster reach it, and Release gives
 * that place up. Whenever a caster is added or the camera is new, FitCameraToOnlyCaster prepares
 * the camera for the case of one caster.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Host.Services;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shadows;

/// <summary>
/// The characters' one real-time shadow. A hidden camera draws the casters into a white texture, which the world's
/// shaders project onto the ground.
/// </summary>
public sealed partial class ShadowManager
{
    /// <summary>The names of the global shader values that the world's shaders project the shadow with.</summary>
    public readonly string PROJECT_SHADOW_MATRIX_NAME = "g_matProjShadow";
    public readonly string PROJECT_SHADOW_TEXTURE_NAME = "g_texProjShadow";
    public readonly string PROJECT_SHADOW_COLOR = "g_colorProjectShadow";

    // Fixed, so that the texels keep their size however the casters spread.
    private const float HalfWindow = 4f;

    /// <summary>
    /// What the camera draws for a single caster, whatever layer that caster is on; with several,
    /// the mask comes from their own layers.
    /// </summary>
    private static readonly int HeroLayers = LayerName.GetMask(LayerName.MAIN_ROLE, LayerName.AVATAR);

    private readonly HashSet<Collider> mShadowCastObjects = [];
    /// <summary>
    /// Unit length, or zero until it is set; while it is zero, RenderShadow only clears the
    /// texture.
    /// </summary>
    private Vector3 mShadowCastDir;
    private SceneObject? mMainShadowCast;
    private Camera? mRenderShadowCamera;
    private Camera? mRenderCamera;

    public ShadowManager()
    {
        // A second manager leaves the registered one and the global shadow colour as they are.
        if (Instance is not null)
        {
            GLogger.Warning("This is a singlon: " + nameof(ShadowManager));
            return;
        }
        Instance = this;
        SetShadowColor(new Color32(169, 153, 178));
    }

    public static ShadowManager? Instance { get; set; }

    public RenderTexture? renderTexture { get; private set; }

    /// <summary>Casters farther than this from the main caster are left out.</summary>
    public float maxCastRadius { get; set; } = 100f;

    /// <summary>Casters that it cannot see are left out; by default the main camera.</summary>
    public Camera? renderCamera
    {
        set => mRenderCamera = value;
    }

    public void Create(int rtWidth, int rtHeight)
    {
        // Calling it again must not leave the earlier camera and texture behind.
        DestroyCameraAndTexture();
        renderTexture = new RenderTexture(rtWidth, rtHeight, depthBits: 16, TextureFormat.R8)
        {
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Clamp,
        };
        renderTexture.Create();
        mRenderShadowCamera = NewCamera(renderTexture);
        // Clears the texture to white before the shaders get it, so that the world shows no shadow
        // from undefined contents.
        RenderNothing(mRenderShadowCamera);
        Shader.Globals.SetTexture(PROJECT_SHADOW_TEXTURE_NAME, renderTexture);
        recoveryLeft = null;
        // A caster added before the camera existed could not be fitted then, so it is done now.
        FitCameraToOnlyCaster();
    }

    public void Release()
    {
        DestroyCameraAndTexture();
        mShadowCastObjects.Clear();
        // Another manager may hold the place by now, and must keep it.
        if (Instance == this)
            Instance = null;
    }

    public void AddCaster(Collider kGO)
    {
        mShadowCastObjects.Add(kGO);
        FitCameraToOnlyCaster();
    }

    /// <summary>
    /// A null or unknown collider is simply not found in the set, and nothing changes.
    /// </summary>
    public void RemoveCaster(Collider? kGO) => mShadowCastObjects.Remove(kGO!);

    public void RemoveAllCaster() => mShadowCastObjects.Clear();

    public void ClearCaster() => RemoveAllCaster();

    /// <summary>Makes a collider the only caster of the registered manager.</summary>
    public void AddOnlyCaster(Collider kGO, Vector3 castDir, float dist)
    {
        // Works on the registered manager, which need not be this one; without one, nothing
        // happens.
        if (Instance is not { } registered)
            return;
        // The set must be empty first, since AddCaster fits the camera only when it finds exactly
        // one caster.
        registered.ClearCaster();
        registered.AddCaster(kGO);
        registered.SetMainCaster(kGO.SceneObject);
        registered.SetShadowCastDir(castDir);
        registered.maxCastRadius = dist;
    }

    public void SetMainCaster(SceneObject? kGO) => mMainShadowCast = kGO;

    /// <summary>
    /// Aim multiplies the direction by the eye's distance, so any other length would move the
    /// camera nearer or farther.
    /// </summary>
    public void SetShadowCastDir(Vector3 vec3CastDir) => mShadowCastDir = vec3CastDir.Normalized();

    public void SetShadowColor(Color kColor) => Shader.Globals.SetColor(PROJECT_SHADOW_COLOR, kColor);

    private static Camera NewCamera(RenderTexture target)
    {
        var holder = new SceneObject("ShadowCamera");
        // The camera stays inactive and disabled because it is drawn by explicit Render calls
        // alone, each after it has been aimed.
        holder.SetActive(false);
        holder.KeepAcrossScenes();
        var camera = holder.AddComponent<Camera>();
        camera.Enabled = false;
        (camera.Orthographic, camera.Aspect, camera.NearPlane, camera.FarPlane) = (true, 1f, 0.1f, 100f);
        (camera.Clear, camera.BackgroundColor, camera.TargetTexture) = (CameraClear.Color, Color.White, target);
        camera.ReplacementShader = ShaderManager.FindWithOutPrefix("Shadow/ShadowDepthTexture");
        return camera;
    }

    private static Vector3 ExtentsOf(Collider collider)
    {
        MatrixUtils.GetColliderExtendAndCenter(collider, out _, out var extents, ignoreScale: false);
        return extents;
    }

    /// <summary>
    /// Does nothing without a camera, with any number of casters but one, or for a collider without
    /// extent, so the earlier size and mask then stay.
    /// </summary>
    private void FitCameraToOnlyCaster()
    {
        if (mRenderShadowCamera is { } camera && OnlyCaster() is { } caster && ExtentsOf(caster) != Vector3.Zero)
            (camera.OrthographicSize, camera.CullingMask) = (HalfWindow, HeroLayers);
    }

    private Collider? OnlyCaster()
    {
        using var casters = mShadowCastObjects.GetEnumerator();
        return mShadowCastObjects.Count == 1 && casters.MoveNext() ? casters.Current : null;
    }

    /// <summary>
    /// The fields end up null, which makes RenderShadow return early until Create runs again.
    /// </summary>
    private void DestroyCameraAndTexture()
    {
        mRenderShadowCamera?.SceneObject.DestroyNow();
        renderTexture.DestroyNow();
        (mRenderShadowCamera, renderTexture) = (null, null);
    }
}

/*
 * Draws the shadow texture on each call to RenderShadow, which drops dead casters, aims the shadow
 * camera along the cast direction, publishes the matching projection matrix and renders. A single
 * caster is framed by its own middle, with the size and layers that FitCameraToOnlyCaster chose;
 * several go through ComputeTargetBounds, which sets both anew. With nothing to cast, or while a
 * lost texture recovers, the texture is only cleared.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Shadows;

public sealed partial class ShadowManager
{
    private const float EyeDistance = 20f;
    private const float mReCreateContextTime = 0.3f;
    /// <summary>
    /// A long frame counts for no more than this, so the wait of 0.3 seconds spans at least three
    /// frames.
    /// </summary>
    private const float LongestRecoveryStep = 0.1f;

    private readonly List<Collider> mListRealCastGO = [];

    // Set while the shadow is held back because the device lost its texture.
    private float? recoveryLeft;

    public void RenderShadow()
    {
        if (mRenderShadowCamera is not { IsAlive: true } camera || renderTexture is not { IsAlive: true })
            return;
        mShadowCastObjects.RemoveWhere(static caster => !caster.IsAlive);
        if (mShadowCastObjects.Count == 0)
            camera.CullingMask = 0;
        if (mShadowCastObjects.Count == 0 || mShadowCastDir == Vector3.Zero)
        {
            RenderNothing(camera);
            return;
        }

        // A texture lost again during the wait starts the wait afresh.
        if (!renderTexture.IsCreated)
            recoveryLeft = mReCreateContextTime;
        Aim(camera, OnlyCaster() is { } only ? MiddleOf(only) : ComputeTargetBounds(camera).Center);
        if (recoveryLeft is null)
        {
            camera.Render();
            return;
        }

        RenderNothing(camera);
        recoveryLeft -= MathF.Min(Time.Delta, LongestRecoveryStep);
        // The tolerance absorbs rounding, as 0.3 less three steps of 0.1 need not come to exactly
        // 0.
        if (recoveryLeft <= 1e-6f)
            recoveryLeft = null;
    }

    /// <summary>
    /// Takes the position as the caster's foot: at height 0 with a half height of 0.9, the camera
    /// aims at 0.9.
    /// </summary>
    private static Vector3 MiddleOf(Collider caster) => caster.Transform.Position + Vectors.Up * ExtentsOf(caster).Y;

    private static void RenderNothing(Camera camera)
    {
        // The mask is put back because nothing recomputes it per frame for a single caster.
        var mask = camera.CullingMask;
        camera.CullingMask = 0;
        camera.Render();
        camera.CullingMask = mask;
    }

    private void Aim(Camera camera, Vector3 lookAt)
    {
        var eye = lookAt - mShadowCastDir * EyeDistance;
        // A vertical cast direction is parallel to the usual up vector and would leave the
        // camera's roll undefined, so Forward replaces it.
        var up = Vector3.Cross(Vectors.Up, mShadowCastDir).Normalized() == Vector3.Zero ? Vectors.Forward : Vectors.Up;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(lookAt, up);

        // The matrix must describe the same window as the camera, or shadows land beside their
        // casters. A size of 4 is half the height, so at aspect 1 the window is 8 by 8.
        var height = 2f * camera.OrthographicSize;
        var view = MatrixUtils.MatrixLookAtLH(eye, lookAt, up);
        var projection = MatrixUtils.MatrixOrthoLH(height * camera.Aspect, height, camera.NearPlane, camera.FarPlane);
        Shader.Globals.SetMatrix(PROJECT_SHADOW_MATRIX_NAME, Matrix4x4.Transpose(view * projection));
    }

    /// <summary>Also fits the camera's size and layers to the casters.</summary>
    private Bounds ComputeTargetBounds(Camera camera)
    {
        EvaluateRealCasts();
        // Starting from the first caster, not from empty bounds, keeps the world's origin out of
        // the result.
        var bounds = mListRealCastGO is [var first, ..] ? first.Bounds : default;
        (camera.OrthographicSize, camera.CullingMask) = (HalfWindow, 0);
        foreach (var caster in mListRealCastGO)
        {
            bounds = bounds.Including(caster.Bounds);
            camera.CullingMask |= 1 << caster.SceneObject.Layer;
        }
        return bounds;
    }

    private void EvaluateRealCasts()
    {
        mListRealCastGO.Clear();
        var viewer = mRenderCamera is { IsAlive: true } ? mRenderCamera : Camera.Main;
        foreach (var caster in mShadowCastObjects)
        {
            // The main caster skips both tests; without a viewer, no other caster passes.
            var isMain = caster.SceneObject == mMainShadowCast;
            if (
                isMain || (IsInReach(caster) && viewer is not null && MatrixUtils.IsObjectInViewFrustum(viewer, caster))
            )
                mListRealCastGO.Add(caster);
        }
    }

    private bool IsInReach(Collider caster) =>
        mMainShadowCast is not { IsAlive: true }
        || Vector3.DistanceSquared(caster.Transform.Position, mMainShadowCast.Transform.Position)
            <= maxCastRadius * maxCastRadius;
}

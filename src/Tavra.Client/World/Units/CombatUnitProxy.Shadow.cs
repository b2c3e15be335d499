using Tavra.Client.World.Shadows;

namespace Tavra.Client.World.Units;

public partial class CombatUnitProxy
{
    private const float ShadowDistance = 12f;

    /// <summary>Makes this unit the only one that casts a projected shadow.</summary>
    public void AddRealTimeShadow(Vector3 castDir)
    {
        if (mainBodyPart?.collider is { } collider)
            ShadowManager.Instance?.AddOnlyCaster(collider, castDir, ShadowDistance);
    }

    private void RemoveShadow()
    {
        if (mainBodyPart?.collider is { } collider)
            ShadowManager.Instance?.RemoveCaster(collider);
    }
}

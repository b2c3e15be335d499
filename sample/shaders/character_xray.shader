// The same figure, which also shows as a glowing outline through the scenery that hides it.
@shader "X/Character/Lit_XRay"
@queue alpha-test
@blend alpha
#include "character.glsl"

@pass
// Before any figure is drawn, so that only scenery counts as hiding it: not its own gear, nor its own arm.
@queue-offset -1
@depth-test farther
@depth-write off
@fragment
uniform vec4 g_XRayColor;
uniform float g_XRayFresnelAttenuation, g_XRayFresnelIntensity;

void main() {
    float rim = pow(clamp(v_Rim, 0.0, 1.0), g_XRayFresnelAttenuation);
    fragColor = vec4(g_XRayColor.rgb * (1.0 + rim) * g_XRayFresnelIntensity, (0.6 + 0.4 * rim) * _Alpha);
}

@pass
@fragment
void main() { fragColor = character(); }

// A figure that can fade, flash and dissolve.
#include "world.glsl"
@property float _Alpha 1
@property float _Brightness 0
@property float _DissolveAmount 0
@property color _DissolveColor 1 0.6 0.2 1

varying vec3 v_Grain;
varying float v_Rim;

@vertex
uniform vec4 g_RoleAmbientColor;

void main() {
    vec3 n = worldNormal();
    passSurface(a_Color.rgb * _Color.rgb, (0.35 + 0.5 * u_AmbientColor.rgb) * g_RoleAmbientColor.rgb + directLight(n));
    v_Grain = a_Position * 11.0;
    v_Rim = 1.0 - abs(dot(n, normalize(u_CameraPosition - worldPosition())));
}

@fragment
uniform float g_DissolveEdgeWidth, g_DissolveEdgeHardness;

vec4 character() {
    vec4 color = surface();
    color.rgb += _Brightness;
    if (_DissolveAmount > 0.0) {
        float left = 0.5 + dot(sin(v_Grain + 1.7 * sin(v_Grain.yzx)), vec3(0.16)) - _DissolveAmount;
        if (left < 0.0) discard;
        float edge = (1.0 - left / max(0.12 * g_DissolveEdgeWidth, 0.001)) * g_DissolveEdgeHardness;
        color.rgb = mix(color.rgb, _DissolveColor.rgb, clamp(edge, 0.0, 1.0));
    }
    return vec4(fogged(color.rgb), color.a * _Alpha);
}

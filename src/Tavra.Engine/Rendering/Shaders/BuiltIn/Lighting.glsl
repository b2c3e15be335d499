#include "Tinted.glsl"

varying float v_Fog;

@vertex
void main() {
    passTint();
    v_Color.rgb *= u_AmbientColor.rgb + u_LightColor.rgb * max(dot(worldNormal(), u_LightDirection), 0.0);
    v_Fog = (gl_Position.w - u_FogRange.x) / max(u_FogRange.y - u_FogRange.x, 0.001);
}

@fragment
vec4 litColor() {
    vec4 color = tintedTexture();
    float fog = clamp(v_Fog, 0.0, 1.0) * min(u_FogRange.z, 1.0) * u_FogColor.a;
    return vec4(mix(color.rgb, u_FogColor.rgb, fog), color.a);
}

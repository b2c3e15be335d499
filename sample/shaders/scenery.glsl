// Lit scenery that takes snow and the characters' shadow.
#include "world.glsl"
@keywords SNOW_ON ACTOR_SHADOW_ON

varying vec3 v_Shadow;
varying vec4 v_Snow;

@vertex
uniform float g_LightmapScale, g_SnowlineSharpness, g_SnowIntensity, g_SnowBrightness;
uniform vec4 g_SnowColor;
uniform mat4 g_matProjShadow;

void main() {
    vec3 n = worldNormal();
    vec3 light = u_AmbientColor.rgb * g_LightmapScale + directLight(n);
    passSurface(a_Color.rgb * _Color.rgb, light);
    float cover = clamp((n.y - 1.0 + 0.6 * g_SnowIntensity) * g_SnowlineSharpness, 0.0, 1.0);
    v_Snow = vec4(g_SnowColor.rgb * g_SnowBrightness * min(light, 0.85), cover);
    v_Shadow = (vec4(worldPosition(), 1.0) * g_matProjShadow).xyz;
}

@fragment
uniform sampler2D g_texProjShadow;
uniform vec4 g_colorProjectShadow;

vec4 scenery() {
    vec4 color = surface();
#ifdef SNOW_ON
    color.rgb = mix(color.rgb, v_Snow.rgb, v_Snow.a);
#endif
#ifdef ACTOR_SHADOW_ON
    // The casters are centred at depth 0.2 and may spread five units (0.05) towards the light; what is nearer stays lit.
    if (all(lessThan(abs(v_Shadow.xy), vec2(0.99))) && v_Shadow.z > 0.15)
        color.rgb *= mix(g_colorProjectShadow.rgb, vec3(1.0), textureLod(g_texProjShadow, v_Shadow.xy * 0.5 + 0.5, 0.0).r);
#endif
    return vec4(fogged(color.rgb), color.a);
}

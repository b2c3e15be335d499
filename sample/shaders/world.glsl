// The light and the fog that ShaderGlobalSetter and ProceduralFog publish. Both are worked out for each vertex.
@keywords PROCEDURAL_FOG_ON
@property texture _MainTex white
@property color _Color 1 1 1 1

varying vec2 v_Uv;
varying vec4 v_Color;
varying vec4 v_Fog;

@vertex
uniform vec4 g_WorldMainLightPos, g_MainLightColor, g_WorldFillLightPos, g_FillLightColor;
uniform float g_MainLightIntensity, g_FillLightIntensity, tempOMin, tempOMax, g_desaturate;
uniform vec4 gProceduralFogColor, gProceduralFogStartColor;
uniform vec4 gProceduralFogParams1; // overall intensity, limit, distance fog's intensity and start
uniform vec4 gProceduralFogParams2; // distance fog's transition, height fog's intensity, start and falloff

vec3 directLight(vec3 n) {
    float lambert = clamp((dot(n, g_WorldMainLightPos.xyz) - tempOMin) / max(tempOMax - tempOMin, 0.001), 0.0, 1.0);
    return g_MainLightColor.rgb * g_MainLightIntensity * lambert
        + g_FillLightColor.rgb * g_FillLightIntensity * max(dot(n, g_WorldFillLightPos.xyz), 0.0);
}

vec3 saturated(vec3 color) { return mix(vec3(dot(color, vec3(0.299, 0.587, 0.114))), color, g_desaturate); }

vec4 fogAt(vec3 place) {
#ifdef PROCEDURAL_FOG_ON
    float depth = clamp((distance(place, u_CameraPosition) - gProceduralFogParams1.w) / max(gProceduralFogParams2.x, 0.001), 0.0, 1.0);
    float low = clamp((gProceduralFogParams2.z - place.y) * gProceduralFogParams2.w, 0.0, 1.0);
    float density = 0.06 * gProceduralFogParams1.x * (gProceduralFogParams1.z + gProceduralFogParams2.y * low);
    vec3 tint = mix(gProceduralFogStartColor.rgb, gProceduralFogColor.rgb, sqrt(depth));
    return vec4(tint, min(1.0 - exp(-density * depth), gProceduralFogParams1.y));
#else
    return vec4(0.0);
#endif
}

void passSurface(vec3 albedo, vec3 light) {
    v_Uv = tiled(a_Uv, _MainTex_Tiling);
    v_Color = vec4(saturated(albedo * light), a_Color.a * _Color.a);
    v_Fog = fogAt(worldPosition());
}

@fragment
vec4 surface() { return texture(_MainTex, v_Uv) * v_Color; }

vec3 fogged(vec3 color) { return mix(color, v_Fog.rgb, v_Fog.a); }

@both

@shader "Tavra/Bloom"
@property float _Threshold 0.75
@property vector _Stride 0 0 0 0
@property texture _Glow black
@property color _Color 1 1 1 1
#include "Image.glsl"

vec3 pair(vec2 offset) { return texture(_MainTex, v_Uv + offset).rgb + texture(_MainTex, v_Uv - offset).rgb; }

// Shrinks the picture and keeps what is bright. Four samples, so that small sparks do not flicker.
@pass
@fragment
void main() {
    vec3 color = 0.25 * (pair(_Stride.xy) + pair(vec2(_Stride.x, -_Stride.y)));
    float brightness = max(color.r, max(color.g, color.b));
    fragColor = vec4(color * clamp((brightness - _Threshold) / max(1.0 - _Threshold, 0.001), 0.0, 1.0), 1.0);
}

// One direction of a Gaussian blur.
@pass
@fragment
void main() {
    vec3 sum = 0.227 * texture(_MainTex, v_Uv).rgb + 0.316 * pair(1.385 * _Stride.xy) + 0.0705 * pair(3.231 * _Stride.xy);
    fragColor = vec4(sum, 1.0);
}

@pass
@fragment
void main() { fragColor = texture(_MainTex, v_Uv) + vec4(texture(_Glow, v_Uv).rgb * _Color.rgb, 0.0); }

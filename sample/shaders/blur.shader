// One direction of a Gaussian blur; _offsets is the step between samples, in texels.
@shader "X/Camera/Blur"
@depth-test off
@property vector _offsets 0 0 0 0
#include "flat.glsl"

vec4 pair(vec2 offset) { return texture(_MainTex, v_Uv + offset) + texture(_MainTex, v_Uv - offset); }

void main() {
    vec2 stride = _offsets.xy / vec2(textureSize(_MainTex, 0));
    fragColor = 0.227 * texture(_MainTex, v_Uv) + 0.316 * pair(1.385 * stride) + 0.0705 * pair(3.231 * stride);
}

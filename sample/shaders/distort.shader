@shader "X/Camera/DistortPostEffect"
@depth-test off
@property texture _NoiseTex white
@property float _HeatTime 0.03
@property float _HeatForce 0.02
#include "flat.glsl"

void main() {
    vec2 drift = vec2(u_Time * _HeatTime);
    vec2 noise = vec2(texture(_NoiseTex, v_Uv + drift).r, texture(_NoiseTex, v_Uv - drift).g);
    fragColor = texture(_MainTex, v_Uv + (noise - 0.5) * 2.0 * _HeatForce);
}

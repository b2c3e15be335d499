@shader "X/Camera/Grey"
@depth-test off
@property float _Amount 1
#include "flat.glsl"

void main() {
    vec4 color = texture(_MainTex, v_Uv);
    fragColor = vec4(mix(color.rgb, grey(color.rgb), _Amount), color.a);
}

@shader "X/UI/Disabled"
@queue transparent
@blend alpha
@depth-write off
#include "flat.glsl"

void main() {
    vec4 color = texture(_MainTex, v_Uv) * v_Color;
    fragColor = vec4(grey(color.rgb), color.a);
}

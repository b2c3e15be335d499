// Text in the world that hides what lies behind it.
@shader "X/Font/FontWriteZ"
@queue transparent
@blend alpha
#include "flat.glsl"

void main() {
    fragColor = texture(_MainTex, v_Uv) * v_Color;
    if (fragColor.a < 0.05) discard;
}

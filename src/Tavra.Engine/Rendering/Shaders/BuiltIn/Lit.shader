@shader "Tavra/Lit"
#include "Lighting.glsl"

@fragment
void main() { fragColor = vec4(litColor().rgb, 1.0); }

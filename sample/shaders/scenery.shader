@shader "X/Scenery/Lit"
#include "scenery.glsl"

void main() { fragColor = vec4(scenery().rgb, 1.0); }

@shader "Tavra/Lit Transparent"
@queue transparent
@blend alpha
@depth-write off
#include "Lighting.glsl"

@fragment
void main() { fragColor = litColor(); }

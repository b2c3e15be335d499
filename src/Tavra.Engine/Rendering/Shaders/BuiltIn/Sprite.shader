@shader "Tavra/Sprite"
@queue transparent
@blend alpha
@cull off
@depth-write off
#include "Tinted.glsl"

@vertex
void main() { passTint(); }

@fragment
void main() { fragColor = tintedTexture(); }

@shader "Tavra/Unlit"
#include "Tinted.glsl"

@vertex
void main() { passTint(); }

@fragment
void main() { fragColor = vec4(tintedTexture().rgb, 1.0); }

@shader "Tavra/Blit"
#include "Image.glsl"

void main() { fragColor = texture(_MainTex, v_Uv); }

@shader "X/Particles/Blended"
@blend alpha
#include "particles.glsl"

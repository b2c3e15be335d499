@shader "X/UI/Particles/Blended"
@blend alpha
@depth-test off
#include "particles.glsl"

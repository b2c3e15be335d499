@shader "X/UI/Particles/Indicator"
@blend alpha
@depth-test off
#include "particles.glsl"

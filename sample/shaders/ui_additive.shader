@shader "X/UI/Particles/Additive"
@blend additive
@depth-test off
#include "particles.glsl"

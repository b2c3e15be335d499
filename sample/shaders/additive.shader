@shader "X/Particles/Additive"
@blend additive
#include "particles.glsl"

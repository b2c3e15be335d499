@shader "X/SFX/Indicator"
@blend alpha
@depth-bias -2
#include "particles.glsl"

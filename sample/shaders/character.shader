@shader "X/Character/Lit"
@queue alpha-test
@blend alpha
#include "character.glsl"

void main() { fragColor = character(); }

// Scenery that fades, by the alpha of _Color, while it hides the hero.
@shader "X/Scenery/Occluder"
@queue transparent
@blend alpha
#include "scenery.glsl"

void main() { fragColor = scenery(); }

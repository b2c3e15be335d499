@shader "Tavra/Error"
@cull off

@vertex
void main() { }

@fragment
void main() { fragColor = vec4(1.0, 0.0, 1.0, 1.0); }

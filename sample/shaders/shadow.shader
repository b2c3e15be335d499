@shader "X/Shadow/ShadowDepthTexture"
@cull off

@vertex
void main() {}

@fragment
void main() { fragColor = vec4(0.0, 0.0, 0.0, 1.0); }

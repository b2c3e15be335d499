// The start of every shader that reworks a whole image.
@property texture _MainTex white
@cull off
@depth-test off

varying vec2 v_Uv;

@vertex
void main() { v_Uv = a_Uv; }

@fragment

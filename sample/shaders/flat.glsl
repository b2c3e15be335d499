// The start of the shaders that draw a flat picture.
@property texture _MainTex white
@cull off

varying vec2 v_Uv;
varying vec4 v_Color;

@vertex
void main() {
    v_Uv = a_Uv;
    v_Color = a_Color;
}

@fragment
vec3 grey(vec3 color) { return vec3(dot(color, vec3(0.299, 0.587, 0.114))); }

// A texture times the vertex colour times a tint.
@keywords ALPHA_TEST
@property texture _MainTex white
@property color _Color 1 1 1 1
@property float _Cutoff 0.5

varying vec2 v_Uv;
varying vec4 v_Color;

@vertex
void passTint() {
    v_Uv = tiled(a_Uv, _MainTex_Tiling);
    v_Color = a_Color * _Color;
}

@fragment
vec4 tintedTexture() {
    vec4 color = texture(_MainTex, v_Uv) * v_Color;
#ifdef ALPHA_TEST
    if (color.a < _Cutoff) discard;
#endif
    return color;
}

@both

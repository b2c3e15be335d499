// Unlit and see-through. The mask slides by _MaskOffsetX; with ON_UI nothing glows brighter than white.
@queue transparent
@cull off
@depth-write off
@keywords ON_UI
@property texture _MainTex white
@property texture _MaskTex white
@property color _Color 1 1 1 1
@property float _MaskOffsetX 0

varying vec4 v_Uv;
varying vec4 v_Color;

@vertex
void main() {
    v_Uv = vec4(tiled(a_Uv, _MainTex_Tiling), a_Uv + vec2(_MaskOffsetX, 0.0));
    v_Color = a_Color * _Color;
#ifdef ON_UI
    v_Color = min(v_Color, 1.0);
#endif
}

@fragment
void main() {
    fragColor = texture(_MainTex, v_Uv.xy) * v_Color;
    fragColor.a *= texture(_MaskTex, v_Uv.zw).a;
}

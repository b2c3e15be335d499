// Text with emoji. Only an emoji's corners have a second texture coordinate.
@shader "X/UI/RichText"
@queue transparent
@blend alpha
@cull off
@depth-write off
@property texture _MainTex white
@property texture _EmojiTex white

varying vec2 v_Uv;
varying vec2 v_EmojiUv;
varying vec4 v_Color;

@vertex
void main() {
    v_Uv = a_Uv;
    v_EmojiUv = a_Uv2;
    v_Color = a_Color;
}

@fragment
void main() {
    vec4 glyph = texture(_MainTex, v_Uv);
    // From a sharper mipmap than usual: the faces are small.
    vec4 emoji = texture(_EmojiTex, v_EmojiUv, -0.75);
    fragColor = (v_EmojiUv.x > 0.0 ? emoji : glyph) * v_Color;
}

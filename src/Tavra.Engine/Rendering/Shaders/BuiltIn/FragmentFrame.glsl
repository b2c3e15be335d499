#define varying in
out vec4 fragColor;

void shaderMain();

void main() {
    shaderMain();
#ifdef ENGINE_WRITES_STENCIL
    if (fragColor.a < 0.01) discard;
#endif
}

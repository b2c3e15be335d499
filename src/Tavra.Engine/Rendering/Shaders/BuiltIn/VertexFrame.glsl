#define varying out
layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec3 a_Normal;
layout(location = 2) in vec4 a_Color;
layout(location = 3) in vec2 a_Uv;
layout(location = 4) in vec2 a_Uv2;
#ifdef ENGINE_BONES
layout(location = 5) in vec4 a_Bones;
layout(location = 6) in vec4 a_Weights;
uniform vec4 u_Bones[3 * ENGINE_BONES];
#endif
#ifdef ENGINE_CLIPPED
uniform vec4 u_ClipRect;
#endif

// In the object's space, moved by its bones.
vec3 position;
vec3 normal;

vec3 worldPosition() { return (u_ObjectToWorld * vec4(position, 1.0)).xyz; }

vec3 worldNormal() {
    mat3 axes = mat3(u_ObjectToWorld);
    vec3 squaredScale = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
    return normalize(axes * (normal / max(squaredScale, 1e-12)));
}

vec2 tiled(vec2 uv, vec4 tiling) { return uv * tiling.xy + tiling.zw; }

void shaderMain();

void main() {
    position = a_Position;
    normal = a_Normal;
#ifdef ENGINE_BONES
    mat3x4 skin = mat3x4(0.0);
    for (int i = 0; i < 4; i++) {
        int row = 3 * int(a_Bones[i]);
        skin += mat3x4(u_Bones[row], u_Bones[row + 1], u_Bones[row + 2]) * a_Weights[i];
    }
    position = vec4(position, 1.0) * skin;
    normal = vec4(normal, 0.0) * skin;
#endif
    gl_Position = u_ObjectToClip * vec4(position, 1.0);
#ifdef ENGINE_CLIPPED
    gl_ClipDistance[0] = position.x - u_ClipRect.x;
    gl_ClipDistance[1] = position.y - u_ClipRect.y;
    gl_ClipDistance[2] = u_ClipRect.z - position.x;
    gl_ClipDistance[3] = u_ClipRect.w - position.y;
#endif
    shaderMain();
}

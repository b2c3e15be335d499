uniform mat4 u_ObjectToClip;
uniform mat4 u_ObjectToWorld;
uniform vec3 u_CameraPosition;
uniform float u_Time;
uniform vec4 u_AmbientColor;
uniform vec3 u_LightDirection; // towards the brightest light
uniform vec4 u_LightColor;     // times its intensity
uniform vec4 u_FogColor;       // alpha 0 when there is no fog
uniform vec3 u_FogRange;       // start, end, density

#version 330
// Geometry made each frame in world space (particles, lines, text) and full-screen passes.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matView;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out float fragDepth;
#ifdef LIGHT_PER_VERTEX
uniform vec4 _Ambient;
uniform vec3 _LightDir;
uniform vec4 _LightColor;
#endif
void main()
{
    fragDepth = -(matView * vec4(vertexPosition, 1.0)).z;
    fragTexCoord = vertexTexCoord;
    fragNormal = vec3(0.0, 1.0, 0.0);
#ifdef LIGHT_PER_VERTEX
    fragColor = vec4(vertexColor.rgb * (_Ambient.rgb + _LightColor.rgb * max(dot(fragNormal, -_LightDir), 0.0)), vertexColor.a);
#else
    fragColor = vertexColor;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

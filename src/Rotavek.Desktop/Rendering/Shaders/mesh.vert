#version 330
// Meshes drawn with a model matrix: light and fog read world normals and eye depth.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matNormal;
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
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragDepth = -(matView * world).z;
    fragTexCoord = vertexTexCoord;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
#ifdef LIGHT_PER_VERTEX
    fragColor = vec4(vertexColor.rgb * (_Ambient.rgb + _LightColor.rgb * max(dot(fragNormal, -_LightDir), 0.0)), vertexColor.a);
#else
    fragColor = vertexColor;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

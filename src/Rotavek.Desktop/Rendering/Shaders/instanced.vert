#version 330
// Many copies of one mesh in one draw: each copy's world matrix arrives as an attribute.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;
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
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragDepth = -(matView * world).z;
    fragTexCoord = vertexTexCoord;
    fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
#ifdef LIGHT_PER_VERTEX
    fragColor = vec4(vertexColor.rgb * (_Ambient.rgb + _LightColor.rgb * max(dot(fragNormal, -_LightDir), 0.0)), vertexColor.a);
#else
    fragColor = vertexColor;
#endif
    gl_Position = mvp * world;
}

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
void main()
{
    fragDepth = -(matView * vec4(vertexPosition, 1.0)).z;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = vec3(0.0, 1.0, 0.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

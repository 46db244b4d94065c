#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in float fragDepth;
out vec4 finalColor;
uniform int _FogOn;
uniform vec4 _FogColor;
uniform vec2 _FogRange;
uniform vec4 _Ambient;
uniform vec3 _LightDir;
uniform vec4 _LightColor;

// Linear fog by eye depth: 0 before the start distance, 1 at the end distance.
float fogAmount()
{
    if (_FogOn == 0)
        return 0.0;
    return clamp((fragDepth - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.0001), 0.0, 1.0);
}

// Ambient plus one directional light shining along _LightDir.
vec3 lightAmount()
{
    vec3 n = normalize(fragNormal);
    return _Ambient.rgb + _LightColor.rgb * max(dot(n, -_LightDir), 0.0);
}

vec2 st(vec2 uv, vec4 scaleOffset)
{
    return uv * scaleOffset.xy + scaleOffset.zw;
}

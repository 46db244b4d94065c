// Keeps the bright part of the picture for the glow.
uniform sampler2D texture0;
uniform float _Splitter;
void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float l = dot(c, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(c * smoothstep(0.45, 1.0, l) * _Splitter, 1.0);
}

// Five taps along _UvStep.
uniform sampler2D texture0;
uniform vec4 _UvStep;
uniform float _Brightness;
void main()
{
    vec2 s = _UvStep.xy;
    vec3 c = texture(texture0, fragTexCoord).rgb * 0.375
        + (texture(texture0, fragTexCoord + s).rgb + texture(texture0, fragTexCoord - s).rgb) * 0.25
        + (texture(texture0, fragTexCoord + 2.0 * s).rgb + texture(texture0, fragTexCoord - 2.0 * s).rgb) * 0.0625;
    finalColor = vec4(c * _Brightness, 1.0);
}

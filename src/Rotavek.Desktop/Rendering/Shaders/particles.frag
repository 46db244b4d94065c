uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
void main()
{
    // Added light fades out in fog instead of tinting toward it.
    vec4 c = texture(texture0, st(fragTexCoord, _MainTex_ST)) * _Color * fragColor;
    finalColor = vec4(c.rgb, c.a * (1.0 - fogAmount()));
}

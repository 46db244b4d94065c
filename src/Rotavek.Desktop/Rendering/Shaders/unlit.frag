uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
void main()
{
    vec4 c = _Color * fragColor;
#ifdef TEXTURED
    c *= texture(texture0, st(fragTexCoord, _MainTex_ST));
#endif
    finalColor = vec4(mix(c.rgb, _FogColor.rgb, fogAmount()), c.a);
}

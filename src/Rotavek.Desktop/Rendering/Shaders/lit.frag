uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
uniform float _LightmapInt;
void main()
{
    vec4 c = texture(texture0, st(fragTexCoord, _MainTex_ST)) * _Color * fragColor;
    c.rgb *= lightAmount() * _LightmapInt;
    finalColor = vec4(mix(c.rgb, _FogColor.rgb, fogAmount()), c.a);
}

uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
uniform vec4 _BumpMap_ST;
uniform float _Distortion;
uniform float _LightmapInt;
void main()
{
    vec2 bump = texture(texture1, st(fragTexCoord, _BumpMap_ST)).rg * 2.0 - 1.0;
    vec4 c = texture(texture0, st(fragTexCoord, _MainTex_ST) + bump * _Distortion) * _Color * fragColor;
    c.rgb *= lightAmount() * _LightmapInt;
    finalColor = vec4(mix(c.rgb, _FogColor.rgb, fogAmount()), c.a);
}

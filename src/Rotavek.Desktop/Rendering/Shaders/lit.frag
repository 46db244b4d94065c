uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
uniform float _LightmapInt;
// The light comes into the vertex colour. Every face of our models is
// flat (its corners share its normal), so lighting the corners lights the face exactly as
// lighting each pixel would, for a fraction of the work.
void main()
{
    vec4 c = _Color * fragColor;
#ifdef TEXTURED
    c *= texture(texture0, st(fragTexCoord, _MainTex_ST));
#endif
    c.rgb *= _LightmapInt;
    finalColor = vec4(mix(c.rgb, _FogColor.rgb, fogAmount()), c.a);
}

uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 _Color;
uniform vec4 _BlendColor;
uniform vec4 _MainTex_ST;
uniform vec4 _BlendTex_ST;
uniform float _Blend;
void main()
{
    vec4 first = _Color;
    vec4 second = _BlendColor;
#ifdef TEXTURED
    first *= texture(texture0, st(fragTexCoord, _MainTex_ST));
    second *= texture(texture1, st(fragTexCoord, _BlendTex_ST));
#endif
    finalColor = mix(first, second, clamp(_Blend, 0.0, 1.0)) * fragColor;
}

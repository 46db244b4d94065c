// Final pass: source plus blurred glow, then brightness, saturation and contrast, then an overlay.
uniform sampler2D texture0;
uniform sampler2D texture1;
uniform sampler2D texture2;
uniform vec4 _ModColor;
uniform float _BlurInt;
uniform float _SampleDist;
void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = texture(texture0, uv).rgb + texture(texture1, uv).rgb * _BlurInt;
    c *= _ModColor.x;
    float l = dot(c, vec3(0.299, 0.587, 0.114));
    c = mix(vec3(l), c, _ModColor.y);
    c = (c - 0.5) * _ModColor.z + 0.5;
    // The overlay darkens toward the edges by the sample distance.
    vec2 centred = uv - 0.5;
    float edge = 1.0 - _SampleDist * dot(centred, centred);
    c *= texture(texture2, uv).rgb * edge;
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}

// Edge smoothing after the fact: blend across edges found from luma contrast.
uniform sampler2D texture0;
uniform vec2 _TexelSize;
float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
void main()
{
    vec2 uv = fragTexCoord;
    vec3 rgbM = texture(texture0, uv).rgb;
    vec3 rgbNW = texture(texture0, uv + vec2(-1.0, -1.0) * _TexelSize).rgb;
    vec3 rgbNE = texture(texture0, uv + vec2(1.0, -1.0) * _TexelSize).rgb;
    vec3 rgbSW = texture(texture0, uv + vec2(-1.0, 1.0) * _TexelSize).rgb;
    vec3 rgbSE = texture(texture0, uv + vec2(1.0, 1.0) * _TexelSize).rgb;
    float lM = luma(rgbM), lNW = luma(rgbNW), lNE = luma(rgbNE), lSW = luma(rgbSW), lSE = luma(rgbSE);
    float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * _TexelSize;
    // Two taps along the edge; where they overshoot the local range keep the pixel as it was.
    vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    float lA = luma(a);
    finalColor = vec4((lA < lMin || lA > lMax) ? rgbM : a, 1.0);
}

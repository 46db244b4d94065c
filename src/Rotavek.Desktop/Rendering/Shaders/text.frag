uniform sampler2D texture0;
uniform vec4 _Color;
void main()
{
    finalColor = texture(texture0, fragTexCoord) * _Color * fragColor;
}

#version 330
// Inverted controls: the picture with its colours inverted.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;

void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    finalColor = vec4(vec3(1.0) - c.rgb, 1.0);
}

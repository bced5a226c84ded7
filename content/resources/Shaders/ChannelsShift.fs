#version 330
// Channel shift: red and blue pulled apart sideways and a little vertically, pulsing.
// Vector1_ShiftValue is one world unit as a fraction of the view's height.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;
uniform float Vector1_ShiftValue;
uniform float time;

void main()
{
    float pulse = 0.65 + 0.35 * sin(time * 7.0);
    vec2 shift = vec2(Vector1_ShiftValue * 0.3 * pulse, Vector1_ShiftValue * 0.08 * pulse);
    vec4 g = texture(texture0, fragTexCoord);
    float r = texture(texture0, fragTexCoord + shift).r;
    float b = texture(texture0, fragTexCoord - shift).b;
    finalColor = vec4(r, g.g, b, 1.0);
}

#version 330
// Poison: the picture with a semi-transparent, wavering, green-tinted copy shifted over it.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;
uniform float Vector1_ShiftValue;
uniform float time;

void main()
{
    vec2 uv = fragTexCoord;
    vec2 wave = vec2(sin(time * 2.3 + uv.y * 14.0), cos(time * 1.7 + uv.x * 11.0)) * Vector1_ShiftValue * 0.25;
    vec3 base = texture(texture0, uv + wave * 0.2).rgb;
    vec3 copy = texture(texture0, uv + vec2(Vector1_ShiftValue * 0.35, 0.0) + wave).rgb;
    copy *= vec3(0.55, 1.0, 0.45);
    finalColor = vec4(mix(base, copy, 0.45), 1.0);
}

#version 330
// Blindness: a blurred, darkened picture that closes in from the edges and slowly breathes.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;
uniform vec2 resolution;
uniform float time;

void main()
{
    vec2 texel = 3.0 / max(resolution, vec2(1.0));
    vec3 sum = vec3(0.0);
    for (int x = -2; x <= 2; x++)
    {
        for (int y = -2; y <= 2; y++)
        {
            sum += texture(texture0, fragTexCoord + vec2(x, y) * texel).rgb;
        }
    }

    vec3 blurred = sum / 25.0;
    vec2 d = fragTexCoord - vec2(0.5);
    float radius = 0.32 + 0.04 * sin(time * 1.5);
    float light = 1.0 - smoothstep(radius, radius + 0.25, length(d * vec2(1.0, 0.75)));
    finalColor = vec4(blurred * (0.15 + 0.85 * light) * 0.8, 1.0);
}

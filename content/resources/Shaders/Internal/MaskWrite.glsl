#version 330
// Writes a sprite mask's covered pixels into the mask target: texels above the cutoff (carried in the vertex alpha).
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;

void main()
{
    if (texture(texture0, fragTexCoord).a <= fragColor.a)
    {
        discard;
    }

    finalColor = vec4(1.0);
}

#version 330
// Draws a masked renderer: kept only inside (mode 1) or only outside (mode 2) the frame's mask target.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D maskTexture;
uniform vec2 resolution;
uniform float maskMode;

void main()
{
    bool inside = texture(maskTexture, gl_FragCoord.xy / resolution).a > 0.5;
    if ((maskMode < 1.5 && !inside) || (maskMode > 1.5 && inside))
    {
        discard;
    }

    finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
}

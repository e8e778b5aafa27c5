#version 330
// Occupancy: white wherever the drawn object covers the pixel (its alpha over one half), clear
// elsewhere. The screen-space outline draws its targets with this into an off-screen mask.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    float a = texture(texture0, fragTexCoord).a * fragColor.a * colDiffuse.a;
    finalColor = a > 0.5 ? vec4(1.0) : vec4(0.0);
}

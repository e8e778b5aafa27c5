#version 330
// First pass of the frosted-glass blur: the grabbed frame blurred sideways by _Size screen pixels
// (the grab is the screen's size) into an off-screen picture; the image's own pass then blurs it
// up and down.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Size;
uniform vec4 _ScreenSize;

out vec4 finalColor;

const float WEIGHTS[5] = float[](0.2270270, 0.1945946, 0.1216216, 0.0540541, 0.0162162);

void main()
{
    vec2 step = vec2(max(_Size, 0.0) / 4.0 / max(_ScreenSize.x, 1.0), 0.0);
    vec3 sum = texture(texture0, fragTexCoord).rgb * WEIGHTS[0];
    for (int i = 1; i < 5; i++)
    {
        sum += texture(texture0, fragTexCoord + step * float(i)).rgb * WEIGHTS[i];
        sum += texture(texture0, fragTexCoord - step * float(i)).rgb * WEIGHTS[i];
    }
    finalColor = vec4(sum, 1.0);
}

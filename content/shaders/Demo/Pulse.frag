#version 330
// Demo effect: the sprite's colours swing towards _GlowColor as _Glow goes from 0 to 1.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Glow;
uniform vec4 _GlowColor;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    finalColor = vec4(mix(c.rgb, _GlowColor.rgb, clamp(_Glow, 0.0, 1.0)), c.a);
}

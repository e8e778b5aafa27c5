#version 330
// Dimming layer with a rectangular hole: clear inside the rectangle centred at (_PosX, _PosY) of
// size (_Width, _Height), all as shares of the screen, with a soft edge; the image shows elsewhere.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _PosX;
uniform float _PosY;
uniform float _Width;
uniform float _Height;
uniform vec4 _ScreenSize;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 p = gl_FragCoord.xy / max(_ScreenSize.xy, vec2(1.0));
    vec2 d = abs(p - vec2(_PosX, _PosY)) - vec2(_Width, _Height) * 0.5;
    float soft = 6.0 / max(_ScreenSize.y, 1.0);
    float outside = smoothstep(0.0, soft, max(d.x, d.y));
    finalColor = vec4(c.rgb, c.a * outside);
}

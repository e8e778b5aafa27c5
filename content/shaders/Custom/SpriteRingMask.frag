#version 330
// Ring wave: a ring of _Color around the image's centre, at _Radius (1 reaches the middle of the
// image's edges) and _Width thick (same unit), masked by the image's own alpha.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform float _Radius;
uniform float _Width;
uniform vec4 _UvRect;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 local = (fragTexCoord - _UvRect.xy) / max(_UvRect.zw, vec2(1e-5));
    float d = length(local - vec2(0.5)) * 2.0;
    float halfWidth = max(_Width, 1e-4) * 0.5;
    float ring = 1.0 - smoothstep(halfWidth * 0.6, halfWidth, abs(d - _Radius));
    finalColor = vec4(_Color.rgb, _Color.a * c.a * ring);
}

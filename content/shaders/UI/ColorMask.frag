#version 330
// Progress fill: the image shows tinted by _FillColor up to _Progress (0..1) of its width (or
// height with _Vertical at 1), counted from the left or bottom (the other end with _Reverse at 1);
// the rest stays hidden.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _FillColor;
uniform float _Progress;
uniform float _Vertical;
uniform float _Reverse;
uniform vec4 _UvRect;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 local = (fragTexCoord - _UvRect.xy) / max(_UvRect.zw, vec2(1e-5));
    // Texture rows run from the top; the fill counts from the bottom.
    float along = _Vertical >= 1.0 ? 1.0 - local.y : local.x;
    if (_Reverse >= 1.0)
    {
        along = 1.0 - along;
    }
    if (along > clamp(_Progress, 0.0, 1.0))
    {
        discard;
    }
    finalColor = c * _FillColor;
}

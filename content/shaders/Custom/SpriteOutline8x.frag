#version 330
// Outline: a line of _lineColor, _lineWidth texels wide, around the sprite's opaque shape,
// found by looking in eight directions (the renderer grows the quad by the line's width to make
// room for it). With _fill at 1 the shape itself is painted _fillColor.
// _alpha fades the whole.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _alpha;
uniform float _lineWidth;
uniform vec4 _lineColor;
uniform vec4 _fillColor;
uniform float _fill;
uniform vec4 _TexelSize;
uniform vec4 _UvRect;

out vec4 finalColor;

float alphaAt(vec2 uv)
{
    if (any(lessThan(uv, _UvRect.xy)) || any(greaterThan(uv, _UvRect.xy + _UvRect.zw)))
    {
        return 0.0;
    }
    return texture(texture0, uv).a;
}

void main()
{
    // The quad reaches past the sprite to make room for the line: only the sprite's own part of
    // the texture is its shape.
    vec4 c = vec4(texture(texture0, fragTexCoord).rgb, alphaAt(fragTexCoord)) * fragColor * colDiffuse;
    if (_fill > 0.5)
    {
        c = vec4(_fillColor.rgb, _fillColor.a * c.a);
    }
    vec2 reach = _TexelSize.xy * max(_lineWidth, 0.0);
    float around = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float a = float(i) * 0.78539816;
        around = max(around, alphaAt(fragTexCoord + vec2(cos(a), sin(a)) * reach));
    }
    float line = around * (1.0 - c.a);
    float alpha = c.a + line * _lineColor.a;
    vec3 rgb = alpha > 0.0 ? (c.rgb * c.a + _lineColor.rgb * line * _lineColor.a) / alpha : vec3(0.0);
    float fade = _alpha <= 0.0 ? 1.0 : _alpha;
    finalColor = vec4(rgb, alpha * fade * fragColor.a);
}

#version 330
// A jigsaw piece with its soft drop shadow. The quad is drawn larger than the sprite (the
// renderer adds room below and around it) and this shader maps it back: inside the sprite's part
// of the texture (u, v from the top, width, height, handed on by piece.vert) it shows the piece;
// below it shows the piece's outline moved down by _OriginOffsetY world units, blurred, in
// _ShadowColor.

in vec2 fragTexCoord;
in vec4 fragColor;
flat in vec4 fragUvRect;
flat in vec2 fragSpriteSize;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _ShadowColor;
uniform float _OriginOffsetY;

out vec4 finalColor;

// The alpha of the piece at uv, zero outside the sprite's part of the texture. Written without
// branches: the software rasteriser shades blocks of pixels together, and a branch that differs
// inside a block costs both sides.
float alphaAt(vec2 uv)
{
    vec2 inside = step(fragUvRect.xy, uv) * step(uv, fragUvRect.xy + fragUvRect.zw);
    return texture(texture0, uv).a * inside.x * inside.y;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec4 piece = vec4(0.0);
    if (all(greaterThanEqual(uv, fragUvRect.xy)) && all(lessThanEqual(uv, fragUvRect.xy + fragUvRect.zw)))
    {
        piece = texture(texture0, uv) * fragColor * colDiffuse;
    }

    // World units to texture units, so the offset and blur stay the same size on any sprite.
    vec2 perUnit = fragUvRect.zw / max(fragSpriteSize, vec2(1e-5));
    vec2 source = uv - vec2(0.0, _OriginOffsetY * perUnit.y);
    vec2 blur = 0.02 * perUnit;
    float shadow = 0.0;
    float weights = 0.0;
    // Nine taps a blur step apart; the texture's linear filtering smooths between them.
    for (int y = -1; y <= 1; y++)
    {
        for (int x = -1; x <= 1; x++)
        {
            float w = 1.0 / (1.0 + float(x * x + y * y));
            shadow += alphaAt(source + vec2(float(x), float(y)) * blur) * w;
            weights += w;
        }
    }
    shadow = shadow / weights * _ShadowColor.a * fragColor.a * colDiffuse.a;

    float a = piece.a + shadow * (1.0 - piece.a);
    vec3 rgb = a > 0.0 ? (piece.rgb * piece.a + _ShadowColor.rgb * shadow * (1.0 - piece.a)) / a : vec3(0.0);
    finalColor = vec4(rgb, a);
}

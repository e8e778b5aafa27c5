#version 330
// Page turn: the page (_MainTex, drawn as texture0) peels off from its right-hand corner and
// rolls over a cylinder towards the left, showing its reverse side (_SecTex) as it comes over,
// until it has left the page entirely and what lies beneath shows. _Angle runs from 0 (flat)
// to 180 (turned); _Warp is the roll's radius as a share of the page's width; _WarpPos tilts the
// fold from straight (0) to a steep corner peel (1); _Downward at 1 peels from the bottom corner,
// at 0 from the top one. _Color tints both sides.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _SecTex;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform float _Angle;
uniform float _Warp;
uniform float _WarpPos;
uniform float _Downward;
uniform vec4 _UvRect;
uniform vec4 _SpriteSize;

out vec4 finalColor;

const float PI = 3.14159265;

// A point of the page, in page units (x 0..aspect from the left, y 0..1 from the bottom), to the
// front texture's coordinates; the back is the same picture seen from behind, mirrored in x.
vec2 frontUv(vec2 p, float aspect)
{
    vec2 local = vec2(p.x / aspect, 1.0 - p.y);
    return _UvRect.xy + local * _UvRect.zw;
}

bool onPage(vec2 p, float aspect)
{
    return p.x >= 0.0 && p.x <= aspect && p.y >= 0.0 && p.y <= 1.0;
}

void main()
{
    vec2 local = (fragTexCoord - _UvRect.xy) / max(_UvRect.zw, vec2(1e-5));
    float aspect = _SpriteSize.y > 0.0 ? _SpriteSize.x / _SpriteSize.y : 1.0;
    vec2 p = vec2(local.x * aspect, 1.0 - local.y);
    float down = _Downward >= 0.5 ? 1.0 : -1.0;

    // The fold line: its normal points to the side that lifts (right, and down or up for a corner).
    vec2 n = normalize(vec2(1.0, -down * clamp(_WarpPos, 0.0, 1.0)));
    float r = max(_Warp, 0.01) * aspect;
    // From beyond the lifting corner (nothing turned) to beyond the far corner (all turned).
    vec2 corner = vec2(aspect, _Downward >= 0.5 ? 0.0 : 1.0);
    vec2 farCorner = vec2(0.0, _Downward >= 0.5 ? 1.0 : 0.0);
    float start = dot(corner, n) + 0.02;
    float end = dot(farCorner, n) - PI * r - 0.02;
    float t = clamp(_Angle / 180.0, 0.0, 1.0);
    float fold = mix(start, end, t);
    float d = dot(p, n) - fold;

    vec4 tint = fragColor * colDiffuse * _Color;
    vec4 page = vec4(0.0);
    bool found = false;

    // The rolled part: the reverse side over the top of the roll and lying back over the page…
    float sBack = d <= 0.0 ? PI * r - d : (d < r ? r * (PI - asin(d / r)) : -1.0);
    if (sBack >= 0.0)
    {
        vec2 source = p + (sBack - d) * n;
        if (onPage(source, aspect))
        {
            vec4 back = texture(_SecTex, frontUv(vec2(aspect - source.x, source.y), aspect));
            float shade = d > 0.0 ? 0.75 + 0.25 * sqrt(max(0.0, 1.0 - d / r)) : 0.92;
            page = vec4(back.rgb * shade, back.a);
            found = true;
        }
    }
    // … or else the front side still rising onto the roll, or lying flat where the fold has not come.
    if (!found)
    {
        float sFront = d <= 0.0 ? d : (d < r ? r * asin(d / r) : -1e5);
        vec2 source = p + (sFront - d) * n;
        if (sFront > -1e4 && onPage(source, aspect))
        {
            vec4 front = texture(texture0, frontUv(source, aspect));
            float shade = d > 0.0 ? 1.0 - 0.35 * (d / r) : 1.0;
            // The roll casts a soft shadow on the flat page just before the fold.
            float shadow = d <= 0.0 && t > 0.0 ? 1.0 - 0.3 * exp(d / (0.6 * r)) : 1.0;
            page = vec4(front.rgb * shade * shadow, front.a);
            found = true;
        }
    }
    finalColor = found ? page * tint : vec4(0.0);
}

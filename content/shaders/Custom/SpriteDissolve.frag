#version 330
// Dissolve: the sprite burns away through a noise pattern. _DissolvePercentage 0 shows it whole,
// 1 hides it; a band of _EdgeColor (_EdgeWidth, 1 = a tenth of the noise range) glows at the edge.
// The noise comes from _NoiseTex when the material sets _UseNoiseTex to 1, else it is made here.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _NoiseTex;
uniform vec4 colDiffuse;
uniform float _DissolvePercentage;
uniform vec4 _EdgeColor;
uniform float _EdgeWidth;
uniform float _UseNoiseTex;
uniform vec4 _UvRect;

out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float valueNoise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 local = (fragTexCoord - _UvRect.xy) / max(_UvRect.zw, vec2(1e-5));
    float n = _UseNoiseTex > 0.5
        ? texture(_NoiseTex, local).r
        : 0.6 * valueNoise(local * 8.0) + 0.3 * valueNoise(local * 19.0) + 0.1 * valueNoise(local * 41.0);
    float cut = clamp(_DissolvePercentage, 0.0, 1.0) * 1.02;
    if (n < cut)
    {
        discard;
    }
    float band = 0.1 * max(_EdgeWidth, 0.0);
    if (cut > 0.0 && n < cut + band)
    {
        float t = (n - cut) / max(band, 1e-5);
        c.rgb = mix(_EdgeColor.rgb, c.rgb, t);
    }
    finalColor = c;
}

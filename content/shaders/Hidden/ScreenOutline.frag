#version 330
// Screen-space outline: the camera's image (_SceneTex) with a band of _Color drawn round the
// shapes of an occupancy mask (texture0, white where a target is), _Width pixels wide, found in
// _Iterations rings of twelve taps (the mask is the screen's size); _Gradient 1 fades the band towards its outer edge, 0 keeps
// it solid. Inside the shapes the scene shows unchanged.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _SceneTex;
uniform vec4 _Color;
uniform float _Width;
uniform float _Iterations;
uniform float _Gradient;
uniform vec4 _ScreenSize;

out vec4 finalColor;

void main()
{
    vec4 scene = texture(_SceneTex, fragTexCoord);
    float inside = texture(texture0, fragTexCoord).r;
    int rings = int(clamp(_Iterations, 1.0, 4.0));
    float width = max(_Width, 0.0);
    float nearest = 2.0;
    for (int ring = 1; ring <= rings; ring++)
    {
        float reach = width * float(ring) / float(rings);
        for (int i = 0; i < 12; i++)
        {
            float a = float(i) * 0.52359878;
            vec2 offset = vec2(cos(a), sin(a)) * reach / max(_ScreenSize.xy, vec2(1.0));
            if (texture(texture0, fragTexCoord + offset).r > 0.5)
            {
                nearest = min(nearest, float(ring) / float(rings));
            }
        }
    }
    float band = nearest <= 1.0 ? 1.0 : 0.0;
    float fade = mix(1.0, 1.0 - nearest + 1.0 / float(rings), clamp(_Gradient, 0.0, 1.0));
    float alpha = band * (1.0 - inside) * clamp(fade, 0.0, 1.0) * _Color.a;
    finalColor = vec4(mix(scene.rgb, _Color.rgb, alpha), 1.0);
}

#version 330
// Frosted glass: what was drawn behind the image (_GrabTex, the frame so far, already blurred
// across by the first pass when _BlurPass is 1), blurred up and down by _Size screen pixels,
// tinted by _Color and shown through the image's own shape and colour.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _GrabTex;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform float _Size;
uniform vec4 _ScreenSize;
uniform vec4 _GrabRect;

out vec4 finalColor;

// Nine taps of a Gaussian spread over the radius, each pair weighted alike either side.
const float WEIGHTS[5] = float[](0.2270270, 0.1945946, 0.1216216, 0.0540541, 0.0162162);

void main()
{
    vec4 shape = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    // The grab covers the screen rectangle _GrabRect (x, y, width, height in pixels from the bottom-left).
    vec2 at = (gl_FragCoord.xy - _GrabRect.xy) / max(_GrabRect.zw, vec2(1.0));
    vec2 step = vec2(0.0, max(_Size, 0.0) / 4.0 / max(_GrabRect.w, 1.0));
    vec3 sum = texture(_GrabTex, at).rgb * WEIGHTS[0];
    for (int i = 1; i < 5; i++)
    {
        sum += texture(_GrabTex, at + step * float(i)).rgb * WEIGHTS[i];
        sum += texture(_GrabTex, at - step * float(i)).rgb * WEIGHTS[i];
    }
    finalColor = vec4(sum * _Color.rgb, shape.a * _Color.a);
}

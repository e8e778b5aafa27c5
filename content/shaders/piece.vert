#version 330
// Board pieces are drawn many to a draw call: quad k of the call (four vertices each, in the
// order the renderer emits them) reads its sprite's part of the texture and its size from slot k
// of the arrays, clamped to the last slot filled, so a single sprite or a UI image of several
// quads uses slot 0 throughout.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform vec4 _UvRects[64];
uniform vec4 _SpriteSizes[64];
uniform int _RunLength;

out vec2 fragTexCoord;
out vec4 fragColor;
flat out vec4 fragUvRect;
flat out vec2 fragSpriteSize;

void main()
{
    int k = clamp(gl_VertexID / 4, 0, max(_RunLength, 1) - 1);
    fragUvRect = _UvRects[k];
    fragSpriteSize = _SpriteSizes[k].xy;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

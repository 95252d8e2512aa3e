#version 330

// The six-sided sky: picks the face a direction falls on (StarSpaceFaces.Locate's rule) and samples it.
// The first and last texels of a face lie on its edges, so texel centres span the face from edge to edge.

in vec3 skyDirection;

out vec4 finalColor;

uniform sampler2D _FrontTex;
uniform sampler2D _BackTex;
uniform sampler2D _LeftTex;
uniform sampler2D _RightTex;
uniform sampler2D _UpTex;
uniform sampler2D _DownTex;
uniform float _Exposure;

void main()
{
    vec3 d = skyDirection;
    // The mip level comes from how fast the direction turns from pixel to pixel, taken before the
    // per-face branch so that it does not jump at face edges (a texel spans about 2 / size radians).
    vec3 n = normalize(d);
    float turn = max(length(dFdx(n)), length(dFdy(n)));
    float ax = abs(d.x);
    float ay = abs(d.y);
    float az = abs(d.z);
    int face;
    vec2 uv;
    if (az >= ax && az >= ay)
    {
        face = d.z > 0.0 ? 0 : 1;
        uv = d.z > 0.0 ? vec2(d.x, d.y) / az : vec2(-d.x, d.y) / az;
    }
    else if (ax >= ay)
    {
        face = d.x > 0.0 ? 3 : 2;
        uv = d.x > 0.0 ? vec2(-d.z, d.y) / ax : vec2(d.z, d.y) / ax;
    }
    else
    {
        face = d.y > 0.0 ? 4 : 5;
        uv = d.y > 0.0 ? vec2(d.x, -d.z) / ay : vec2(d.x, d.z) / ay;
    }
    vec2 size = vec2(textureSize(_FrontTex, 0));
    vec2 st = ((uv * 0.5 + 0.5) * (size - 1.0) + 0.5) / size;
    float lod = max(0.0, log2(turn * size.x * 0.5));
    vec4 c;
    if (face == 0)
    {
        c = textureLod(_FrontTex, st, lod);
    }
    else if (face == 1)
    {
        c = textureLod(_BackTex, st, lod);
    }
    else if (face == 2)
    {
        c = textureLod(_LeftTex, st, lod);
    }
    else if (face == 3)
    {
        c = textureLod(_RightTex, st, lod);
    }
    else if (face == 4)
    {
        c = textureLod(_UpTex, st, lod);
    }
    else
    {
        c = textureLod(_DownTex, st, lod);
    }
    finalColor = vec4(c.rgb * _Exposure, 1.0);
}

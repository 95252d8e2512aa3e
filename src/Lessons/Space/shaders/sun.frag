#version 330
// Body, glow and rays of the Sun, drawn in Sun units around the centre of the proxy square.
// The program list's defines pick the noise source (NOISE_TEX3D: the CPU-made 3D texture "_RND";
// NOISE_TEX2D: the CPU-made 2D texture, two taps per lookup; neither: noise computed here),
// LOW (half the layers) and SOFT (wide edge, low contrast, broad glow and blurred rays).

in vec2 sunPos;

out vec4 finalColor;

uniform float _Radius;
uniform float _Detail;
uniform float _RayString;
uniform float _Glow;
uniform float _Rays;
uniform float _RayRing;
uniform float _RayGlow;
uniform vec4 _Light;
uniform vec4 _Color;
uniform vec4 _Base;
uniform vec4 _Dark;
uniform vec4 _RayLight;
uniform vec4 _Ray;
uniform float _SpeedHi;
uniform float _SpeedLow;
uniform float _SpeedRay;
uniform float _SpeedRing;
uniform float _Seed;
uniform vec4 _BodyNoiseL;
uniform vec4 _BodyNoiseS;
uniform vec4 _RayNoiseS;
uniform vec4 _Time;

#ifdef LOW
const int BODY_LAYERS = 2;
const int RAY_LAYERS = 2;
#else
const int BODY_LAYERS = 4;
const int RAY_LAYERS = 4;
#endif

// Noise cells per body radius for a _BodyNoiseS of 1.
const float BODY_CELLS = 0.3;

#ifdef SOFT
const float CONTRAST = 0.55;
const float GLOW_SPREAD = 0.6;
const float RAY_SHARPNESS = 0.7;
const float RAY_BLUR = 0.6;
#else
const float CONTRAST = 1.0;
const float GLOW_SPREAD = 1.0;
const float RAY_SHARPNESS = 1.0;
const float RAY_BLUR = 1.0;
#endif

// Value noise in 0..1 with smooth (C1) interpolation, one independent field per layer.
#if defined(NOISE_TEX3D)
uniform sampler3D _RND;

float layerNoise(vec3 p, int layer)
{
    // The texture's own filter interpolates; bending the fraction makes it smooth. The gradients
    // of the unbent coordinate pick the mip level, so layers finer than a pixel average out.
    vec3 size = vec3(textureSize(_RND, 0));
    vec3 cell = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    vec4 v = textureGrad(_RND, (cell + f + 0.5) / size, dFdx(p) / size, dFdy(p) / size);
    return v[layer & 3];
}
#elif defined(NOISE_TEX2D)
uniform sampler2D _RND;
uniform vec4 _RND_ST;

float layerNoise(vec3 p, int layer)
{
    // Texel (x + 157 z, y) carries the hash seed of 3D texel (x, y, z): two bilinear taps, one per
    // z slice, make a 3D lookup. _RND_ST turns texel units into texture coordinates.
    vec3 cell = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    vec2 uv = cell.xy + f.xy + vec2(157.0 * cell.z + 0.5, 0.5);
    vec2 gx = dFdx(p.xy) * _RND_ST.xy;
    vec2 gy = dFdy(p.xy) * _RND_ST.xy;
    vec4 a = textureGrad(_RND, uv * _RND_ST.xy + _RND_ST.zw, gx, gy);
    vec4 b = textureGrad(_RND, (uv + vec2(157.0, 0.0)) * _RND_ST.xy + _RND_ST.zw, gx, gy);
    vec4 v = mix(a, b, f.z);
    return v[layer & 3];
}
#else
float hashCell(vec3 cell, int layer)
{
    uvec3 c = uvec3(ivec3(cell) + ivec3(layer * 1619, layer * 31337, layer * 6971));
    uint h = (c.x * 0x8da6b343u) ^ (c.y * 0xd8163841u) ^ (c.z * 0xcb1ab31fu);
    h ^= h >> 16;
    h *= 0x7feb352du;
    h ^= h >> 15;
    h *= 0x846ca68bu;
    h ^= h >> 16;
    return float(h) * (1.0 / 4294967296.0);
}

float layerNoise(vec3 p, int layer)
{
    vec3 cell = floor(p);
    vec3 f = fract(p);
    vec3 u = f * f * (3.0 - 2.0 * f);
    float n000 = hashCell(cell, layer);
    float n100 = hashCell(cell + vec3(1.0, 0.0, 0.0), layer);
    float n010 = hashCell(cell + vec3(0.0, 1.0, 0.0), layer);
    float n110 = hashCell(cell + vec3(1.0, 1.0, 0.0), layer);
    float n001 = hashCell(cell + vec3(0.0, 0.0, 1.0), layer);
    float n101 = hashCell(cell + vec3(1.0, 0.0, 1.0), layer);
    float n011 = hashCell(cell + vec3(0.0, 1.0, 1.0), layer);
    float n111 = hashCell(cell + vec3(1.0, 1.0, 1.0), layer);
    float x00 = mix(n000, n100, u.x);
    float x10 = mix(n010, n110, u.x);
    float x01 = mix(n001, n101, u.x);
    float x11 = mix(n011, n111, u.x);
    return mix(mix(x00, x10, u.y), mix(x01, x11, u.y), u.z);
}
#endif

// How much of a layer to keep: cells smaller than about a pixel fade to their mean. More _Detail
// keeps finer layers.
float layerWeight(float cellsPerUnit, float pixel)
{
    float cellPixels = 1.0 / max(cellsPerUnit * pixel, 1e-6);
    return clamp(cellPixels * max(_Detail, 0.0) * 0.5 - 0.5, 0.0, 1.0);
}

// Turns each finer layer's lattice away from the others so that no grid lines up on screen.
const mat3 LAYER_TURN = mat3(0.36, 0.48, -0.8, -0.8, 0.6, 0.0, 0.48, 0.64, 0.6);

vec3 rotateY(vec3 v, float angle)
{
    float c = cos(angle);
    float s = sin(angle);
    return vec3(c * v.x + s * v.z, v.y, c * v.z - s * v.x);
}

void main()
{
    float radius = max(_Radius, 0.0);
    float rayLength = max(_RayString, 0.0);
    float outer = radius + rayLength;
    vec2 q = sunPos;
    float d = length(q);
    float pixel = max(length(fwidth(q)), 1e-6);
    float t = _Time.y;
    vec3 seed = vec3(_Seed * 13.17, _Seed * 7.31, _Seed * 3.77);

    // Body: the camera-facing half of a sphere, its surface layers moving slowly (big cells,
    // _SpeedLow) and fast (little cells, _SpeedHi).
    vec3 body = vec3(0.0);
    float bodyMask = 0.0;
#ifdef SOFT
    float edge = 0.08 * radius + pixel;
#else
    float edge = 1.5 * pixel;
#endif
    if (radius > 0.0 && d < radius + edge)
    {
        bodyMask = 1.0 - smoothstep(radius - edge, radius + edge * 0.5, d);
        vec2 onDisc = q / radius;
        float mu = sqrt(max(1.0 - dot(onDisc, onDisc), 0.0));
        vec3 normal = vec3(onDisc, mu);
        float heat = 0.0;
        for (int i = 0; i < BODY_LAYERS; i++)
        {
            float speed = i < 2 ? _SpeedLow : _SpeedHi;
            float frequency = _BodyNoiseS[i] * BODY_CELLS;
            vec3 p = rotateY(normal, t * speed * 0.02) * frequency;
            for (int k = 0; k < i; k++)
            {
                p = LAYER_TURN * p;
            }
            p += seed + vec3(0.0, 0.0, t * speed * (i < 2 ? 0.15 : 0.5));
            float v = mix(0.5, layerNoise(p, i), layerWeight(frequency / radius, pixel));
            heat += _BodyNoiseL[i] * (2.0 * v - 1.0);
        }
        // Bright cells of _Color on a ground of _Base that sinks into _Dark in the deepest lanes and
        // toward the limb; _Light glares on the brightest cells and the centre of the disc.
        float surface = (0.55 + 0.75 * heat * CONTRAST) * (0.5 + 0.5 * mu);
        vec3 ground = mix(_Dark.rgb, _Base.rgb, smoothstep(0.0, 0.3, surface));
        body = mix(ground, _Color.rgb, smoothstep(0.25, 0.6, surface));
        body += _Light.rgb * (0.6 * smoothstep(0.6, 0.95, surface) + 0.3 * pow(mu, 3.0)) * CONTRAST;
        body *= 0.6 + 0.4 * sqrt(mu);
    }

    // Glow: falls off as (radius / d) ^ _Glow, so a larger _Glow gives less glow.
    float glow = radius > 0.0 ? pow(clamp(radius / max(d, 1e-5), 0.0, 1.0), max(_Glow, 0.01) * GLOW_SPREAD) : 0.0;

    // Rays: streaks along the radius, layered by _RayNoiseS, flowing outward with _SpeedRay and
    // bunched into rings that travel with _SpeedRing.
    vec3 rays = vec3(0.0);
    if (rayLength > 0.0 && d > radius && d < outer)
    {
        float x = (d - radius) / rayLength;
        vec2 direction = q / max(d, 1e-5);
        float ray = 0.0;
        float total = 0.0;
        for (int j = 0; j < RAY_LAYERS; j++)
        {
            float aroundFrequency = _RayNoiseS[j] * 4.0 * RAY_BLUR;
            float along = x * 1.5 - t * _SpeedRay * 0.08 * (1.0 + 0.25 * float(j));
            vec3 p = vec3(direction * aroundFrequency, along) + seed + vec3(float(j) * 31.7);
            float w = 1.0 / (1.0 + float(j));
            ray += w * mix(0.5, layerNoise(p, j), layerWeight(aroundFrequency / max(d, 1e-5), pixel));
            total += w;
        }
        ray = pow(clamp(ray / total, 0.0, 1.0), max(_Rays, 0.01) * RAY_SHARPNESS) * 2.0;
        float ring = 0.5 + 0.5 * sin(6.2831853 * (x * 2.5 - t * _SpeedRing * 0.2));
        ray *= max(0.0, 1.0 + _RayRing * RAY_BLUR * (ring - 0.5) * 1.2);
        float fall = pow(1.0 - x, max(_RayGlow, 0.01));
        vec3 tint = mix(_RayLight.rgb, _Ray.rgb, smoothstep(0.0, 0.7, x));
        rays = tint * ray * fall;
    }

    // Nothing reaches the edge of the proxy square.
    float window = rayLength > 0.0 ? 1.0 - smoothstep(radius + 0.5 * rayLength, outer, d) : step(d, radius);
    vec3 glowColour = mix(_Color.rgb, _Base.rgb, 0.3);
    vec3 around = (glowColour * glow + rays) * window * (1.0 - bodyMask);
    vec3 colour = body * bodyMask + around + glowColour * glow * bodyMask * 0.25;

    // Premultiplied by coverage: additive blending adds the colour as it is, alpha blending lets
    // the bright body hide what lies behind it.
    float coverage = clamp(max(max(colour.r, colour.g), colour.b), 1e-3, 1.0);
    finalColor = vec4(colour / coverage, coverage);
}

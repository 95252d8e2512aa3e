#version 330

// The star-and-cloud sky drawn per pixel. This is a line-by-line copy of StarSpaceSky.cs and
// StarSpaceNoise.cs, which the bake runs per texel: integer hashes and the same float steps keep the
// live sky and the baked faces alike, so change both together.

in vec3 skyDirection;

out vec4 finalColor;

uniform float _Exposure;
uniform float _Zoom;
uniform float _VPMix;
uniform float _LightStage;
uniform float _ScaleStage;
uniform float _Bright;
uniform float _CloudSeed;
uniform float _StarsSeed;
uniform vec4 _CloudColor1;
uniform vec4 _CloudColor2;
uniform vec4 _CloudColor3;
uniform vec4 _StarsColor1;
uniform vec4 _StarsColor2;
uniform vec4 _StarsColor3;
uniform float _FirstStarsBright;
uniform float _SecondStarsBright;

const int CloudOctaves = 5;
const float CloudScale = 1.6;
const float MaxCloudFrequency = 2048.0;
const float CloudFloor = 0.42;
const float CloudGain = 3.0;

uint mixBits(uint x)
{
    x ^= x >> 16u;
    x *= 0x7FEB352Du;
    x ^= x >> 15u;
    x *= 0x846CA68Bu;
    x ^= x >> 16u;
    return x;
}

uint cellHash(int x, int y, int z, uint seed)
{
    return mixBits((uint(x) * 0x8DA6B343u) + (uint(y) * 0xD8163841u) + (uint(z) * 0xCB1AB31Fu) + seed);
}

float unit24(uint h)
{
    return float(h >> 8u) * (1.0 / 16777216.0);
}

float unit10(uint h, uint shift)
{
    return float((h >> shift) & 1023u) * (1.0 / 1024.0);
}

float lerp1(float a, float b, float t)
{
    return a + ((b - a) * t);
}

float saturate1(float x)
{
    return min(max(x, 0.0), 1.0);
}

float fade(float t)
{
    return t * t * t * ((t * ((t * 6.0) - 15.0)) + 10.0);
}

float grad(uint h, float x, float y, float z)
{
    uint b = h & 15u;
    float u = b < 8u ? x : y;
    float v = b < 4u ? y : ((b == 12u || b == 14u) ? x : z);
    return ((b & 1u) == 0u ? u : -u) + ((b & 2u) == 0u ? v : -v);
}

float perlin(float px, float py, float pz, uint seed)
{
    float fx = floor(px);
    float fy = floor(py);
    float fz = floor(pz);
    int ix = int(fx);
    int iy = int(fy);
    int iz = int(fz);
    float x = px - fx;
    float y = py - fy;
    float z = pz - fz;
    float u = fade(x);
    float v = fade(y);
    float w = fade(z);
    float n000 = grad(cellHash(ix, iy, iz, seed), x, y, z);
    float n100 = grad(cellHash(ix + 1, iy, iz, seed), x - 1.0, y, z);
    float n010 = grad(cellHash(ix, iy + 1, iz, seed), x, y - 1.0, z);
    float n110 = grad(cellHash(ix + 1, iy + 1, iz, seed), x - 1.0, y - 1.0, z);
    float n001 = grad(cellHash(ix, iy, iz + 1, seed), x, y, z - 1.0);
    float n101 = grad(cellHash(ix + 1, iy, iz + 1, seed), x - 1.0, y, z - 1.0);
    float n011 = grad(cellHash(ix, iy + 1, iz + 1, seed), x, y - 1.0, z - 1.0);
    float n111 = grad(cellHash(ix + 1, iy + 1, iz + 1, seed), x - 1.0, y - 1.0, z - 1.0);
    float x00 = lerp1(n000, n100, u);
    float x10 = lerp1(n010, n110, u);
    float x01 = lerp1(n001, n101, u);
    float x11 = lerp1(n011, n111, u);
    return lerp1(lerp1(x00, x10, v), lerp1(x01, x11, v), w);
}

float voronoi(float px, float py, float pz, uint seed)
{
    float fx = floor(px);
    float fy = floor(py);
    float fz = floor(pz);
    int ix = int(fx);
    int iy = int(fy);
    int iz = int(fz);
    float x = px - fx;
    float y = py - fy;
    float z = pz - fz;
    uint h0 = cellHash(ix, iy, iz, seed);
    float ax = unit10(h0, 0u) - x;
    float ay = unit10(h0, 10u) - y;
    float az = unit10(h0, 20u) - z;
    float best = (ax * ax) + (ay * ay) + (az * az);
    for (int dz = -1; dz <= 1; dz++)
    {
        float bz = dz < 0 ? z * z : (dz > 0 ? (1.0 - z) * (1.0 - z) : 0.0);
        for (int dy = -1; dy <= 1; dy++)
        {
            float by = dy < 0 ? y * y : (dy > 0 ? (1.0 - y) * (1.0 - y) : 0.0);
            for (int dx = -1; dx <= 1; dx++)
            {
                float bx = dx < 0 ? x * x : (dx > 0 ? (1.0 - x) * (1.0 - x) : 0.0);
                if (bx + by + bz >= best || (dx == 0 && dy == 0 && dz == 0))
                {
                    continue;
                }
                uint h = cellHash(ix + dx, iy + dy, iz + dz, seed);
                float ox = float(dx) + unit10(h, 0u) - x;
                float oy = float(dy) + unit10(h, 10u) - y;
                float oz = float(dz) + unit10(h, 20u) - z;
                best = min(best, (ox * ox) + (oy * oy) + (oz * oz));
            }
        }
    }
    return sqrt(best);
}

void starLayer(float dx, float dy, float dz, float cells, float radius, float keep, uint seed, float bright, inout vec3 color)
{
    float px = dx * cells;
    float py = dy * cells;
    float pz = dz * cells;
    int ix = int(floor(px - 0.5));
    int iy = int(floor(py - 0.5));
    int iz = int(floor(pz - 0.5));
    for (int k = 0; k < 8; k++)
    {
        int x = ix + (k & 1);
        int y = iy + ((k >> 1) & 1);
        int z = iz + ((k >> 2) & 1);
        uint h = cellHash(x, y, z, seed);
        if (unit24(h) >= keep)
        {
            continue;
        }
        uint h2 = mixBits(h);
        float ox = float(x) + unit10(h2, 0u) - px;
        float oy = float(y) + unit10(h2, 10u) - py;
        float oz = float(z) + unit10(h2, 20u) - pz;
        uint h3 = mixBits(h2);
        float m = unit24(h3);
        m *= m;
        float size = radius * (0.55 + (0.45 * m));
        float w = 1.0 - (((ox * ox) + (oy * oy) + (oz * oz)) / (size * size));
        if (w <= 0.0)
        {
            continue;
        }
        w = w * w * w * (0.15 + (0.85 * m)) * bright;
        float hue = float(h3 & 255u) * (1.0 / 255.0);
        float sat = unit24(mixBits(h3));
        sat = sat * sat * 0.9;
        color.r += lerp1(_StarsColor3.x, lerp1(_StarsColor1.x, _StarsColor2.x, hue), sat) * w;
        color.g += lerp1(_StarsColor3.y, lerp1(_StarsColor1.y, _StarsColor2.y, hue), sat) * w;
        color.b += lerp1(_StarsColor3.z, lerp1(_StarsColor1.z, _StarsColor2.z, hue), sat) * w;
    }
}

vec3 starSpace(vec3 direction)
{
    float len2 = (direction.x * direction.x) + (direction.y * direction.y) + (direction.z * direction.z);
    if (!(len2 > 0.0))
    {
        return vec3(0.0);
    }
    float inv = 1.0 / sqrt(len2);
    float dx = direction.x * inv;
    float dy = direction.y * inv;
    float dz = direction.z * inv;

    uint cloudSeed = mixBits(floatBitsToUint(_CloudSeed) ^ 0x1B873593u);
    uint colorSeed = mixBits(cloudSeed ^ 0x85EBCA6Bu);
    uint starsSeed = mixBits(floatBitsToUint(_StarsSeed) ^ 0xC2B2AE35u);

    float scale = CloudScale / max(_Zoom, 0.0001);
    float cx = dx * scale;
    float cy = dy * scale;
    float cz = dz * scale;
    float sum = 0.0;
    float norm = 0.0;
    float amp = 1.0;
    float freq = 1.0;
    for (int i = 0; i < CloudOctaves; i++)
    {
        if (!(abs(freq) <= MaxCloudFrequency))
        {
            break;
        }
        uint seed = cloudSeed + (uint(i) * 0x9E3779B9u);
        float qx = cx * freq;
        float qy = cy * freq;
        float qz = cz * freq;
        float cell = 1.0 - voronoi(qx, qy, qz, seed);
        float wave = (perlin(qx, qy, qz, seed ^ 0x68E31DA4u) * 0.5) + 0.5;
        sum += lerp1(cell, wave, _VPMix) * amp;
        norm += amp;
        amp *= _LightStage;
        freq /= _ScaleStage;
    }
    float density = saturate1(((norm > 0.0 ? sum / norm : 0.0) - CloudFloor) * CloudGain);
    density *= density;
    float tint = saturate1((perlin(cx * 0.7, cy * 0.7, cz * 0.7, colorSeed) * 0.9) + 0.5);
    float glow = density * _Bright;
    float core = density * glow;
    vec3 color;
    color.r = (lerp1(_CloudColor1.x, _CloudColor2.x, tint) * glow) + (_CloudColor3.x * core);
    color.g = (lerp1(_CloudColor1.y, _CloudColor2.y, tint) * glow) + (_CloudColor3.y * core);
    color.b = (lerp1(_CloudColor1.z, _CloudColor2.z, tint) * glow) + (_CloudColor3.z * core);

    starLayer(dx, dy, dz, 55.0, 0.34, 0.5, starsSeed, _FirstStarsBright, color);
    starLayer(dx, dy, dz, 130.0, 0.44, 0.35, mixBits(starsSeed ^ 0x27D4EB2Fu), _SecondStarsBright, color);
    return color;
}

void main()
{
    finalColor = vec4(starSpace(skyDirection) * _Exposure, 1.0);
}

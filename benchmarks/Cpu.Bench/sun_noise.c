/* The Sun's noise textures in C, for comparing the C# build of the same texels.
 * Build: gcc -O3 -march=native -ffp-contract=off -o sun_noise sun_noise.c -lm
 * Run:   ./sun_noise [repeats]   prints the best and median time of one computation of both
 *        textures and a checksum of their texels (must equal the C# one). */
#include <math.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

typedef struct { float r, g, b, a; } rgba;
typedef struct { uint8_t r, g, b, a; } texel;

#define N3 128
#define N2 512

static float hash(float t)
{
    float v = sinf(t) * 1399763.5f;
    return v - floorf(v);
}

static rgba colour(float n)
{
    rgba c = { hash(n), hash(n + 228.25f), hash(n + 456.5f), hash(n + 684.75f) };
    return c;
}

/* Round half to even and clamp, as the host stores a float channel. */
static uint8_t to_byte(float v)
{
    int i = (int)nearbyintf(v * 255.0f);
    return (uint8_t)(i < 0 ? 0 : i > 255 ? 255 : i);
}

static void to_texels(const rgba *c, texel *t, int count)
{
    for (int i = 0; i < count; i++) {
        t[i].r = to_byte(c[i].r);
        t[i].g = to_byte(c[i].g);
        t[i].b = to_byte(c[i].b);
        t[i].a = to_byte(c[i].a);
    }
}

/* Memory order, as the C# does; -DX_OUTERMOST walks x outermost and z innermost instead. */
static void fill3d(rgba *buf)
{
#ifdef X_OUTERMOST
    for (int x = 0; x < N3; x++)
        for (int y = 0; y < N3; y++)
            for (int z = 0; z < N3; z++)
                buf[x + N3 * y + N3 * N3 * z] = colour((113.0f * y + x) + 157.0f * z);
#else
    int i = 0;
    for (int z = 0; z < N3; z++)
        for (int y = 0; y < N3; y++) {
            int row = 113 * y + 157 * z;
            for (int x = 0; x < N3; x++)
                buf[i++] = colour((float)(row + x));
        }
#endif
}

static void fill2d(rgba *buf)
{
    for (int y = 0; y < N2; y++) {
        int row = 113 * y;
        for (int x = 0; x < N2; x++)
            buf[y * N2 + x] = colour((float)(row + x));
    }
}

static double now(void)
{
    struct timespec ts;
    clock_gettime(CLOCK_MONOTONIC, &ts);
    return ts.tv_sec + ts.tv_nsec * 1e-9;
}

static int cmp(const void *a, const void *b)
{
    double x = *(const double *)a, y = *(const double *)b;
    return x < y ? -1 : x > y;
}

/* FNV-1a over the bytes of both textures, 3D first. */
static uint64_t checksum(const texel *t3, const texel *t2)
{
    uint64_t h = 1469598103934665603ull;
    const uint8_t *p = (const uint8_t *)t3;
    for (size_t i = 0; i < (size_t)N3 * N3 * N3 * 4; i++) { h ^= p[i]; h *= 1099511628211ull; }
    p = (const uint8_t *)t2;
    for (size_t i = 0; i < (size_t)N2 * N2 * 4; i++) { h ^= p[i]; h *= 1099511628211ull; }
    return h;
}

int main(int argc, char **argv)
{
    int repeats = argc > 1 ? atoi(argv[1]) : 7;
    if (repeats < 1) repeats = 1;
    rgba *buf = malloc(sizeof(rgba) * N3 * N3 * N3);
    texel *t3 = malloc(sizeof(texel) * N3 * N3 * N3);
    texel *t2 = malloc(sizeof(texel) * N2 * N2);
    double *ms = malloc(sizeof(double) * repeats);
    if (!buf || !t3 || !t2 || !ms) return 1;
    for (int r = 0; r < repeats; r++) {
        double start = now();
        fill3d(buf);
        to_texels(buf, t3, N3 * N3 * N3);
        fill2d(buf);
        to_texels(buf, t2, N2 * N2);
        ms[r] = (now() - start) * 1000.0;
    }
    qsort(ms, repeats, sizeof(double), cmp);
    printf("c best_ms=%.1f median_ms=%.1f repeats=%d checksum=%016llx\n", ms[0], ms[repeats / 2], repeats,
           (unsigned long long)checksum(t3, t2));
    if (argc > 2) {
        /* A few texels for cross-checks: x y z -> r g b a (3D) */
        int pts[][3] = { {0,0,0}, {1,0,0}, {0,1,0}, {0,0,1}, {127,127,127}, {5,77,100}, {64,3,17} };
        for (size_t i = 0; i < sizeof pts / sizeof pts[0]; i++) {
            texel t = t3[pts[i][0] + N3 * pts[i][1] + N3 * N3 * pts[i][2]];
            printf("3d %d %d %d: %d %d %d %d\n", pts[i][0], pts[i][1], pts[i][2], t.r, t.g, t.b, t.a);
        }
        int p2[][2] = { {0,0}, {157,0}, {511,511}, {300,200} };
        for (size_t i = 0; i < sizeof p2 / sizeof p2[0]; i++) {
            texel t = t2[p2[i][0] + N2 * p2[i][1]];
            printf("2d %d %d: %d %d %d %d\n", p2[i][0], p2[i][1], t.r, t.g, t.b, t.a);
        }
    }
    free(buf); free(t3); free(t2); free(ms);
    return 0;
}

#version 330

in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform vec4 _EmissionColor;
uniform float _Glossiness;
uniform vec3 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _Ambient;
uniform vec3 _WorldSpaceCameraPos;

// The main light's shadow map, set by the renderer for objects that receive shadows. The renderer
// builds this program with RECEIVE_SHADOWS for them and without it (no lookups at all) for the rest.
#ifdef RECEIVE_SHADOWS
uniform sampler2DShadow _ShadowMap;
uniform mat4 _ShadowMatrix;
uniform float _ShadowTexel;
uniform float _ReceiveShadows;
#endif

out vec4 finalColor;

float lightReaching(vec3 n, vec3 toLight)
{
#ifndef RECEIVE_SHADOWS
    return 1.0;
#else
    if (_ReceiveShadows < 0.5)
    {
        return 1.0;
    }
    // Pushing the point off the surface along its normal keeps surfaces from shadowing themselves.
    float slope = 1.0 - clamp(dot(n, toLight), 0.0, 1.0);
    vec4 p = _ShadowMatrix * vec4(fragWorld + n * _ShadowTexel * (1.0 + 2.0 * slope), 1.0);
    vec3 uvz = p.xyz / p.w;
    if (uvz.x <= 0.0 || uvz.x >= 1.0 || uvz.y <= 0.0 || uvz.y >= 1.0 || uvz.z >= 1.0)
    {
        return 1.0;
    }
    vec2 texel = 1.0 / vec2(textureSize(_ShadowMap, 0));
    float sum = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            sum += texture(_ShadowMap, vec3(uvz.xy + vec2(x, y) * texel, uvz.z - 0.0008));
        }
    }
    return sum / 9.0;
#endif
}

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }
    vec3 toLight = -normalize(_LightDir);
    float diffuse = max(dot(n, toLight), 0.0);
    // A soft wrap term keeps the unlit side readable against a dark background.
    float wrap = max(dot(n, toLight) * 0.5 + 0.5, 0.0) * 0.15;
    vec3 toEye = normalize(_WorldSpaceCameraPos - fragWorld);
    vec3 halfway = normalize(toLight + toEye);
    float gloss = clamp(_Glossiness, 0.0, 1.0);
    float shadow = diffuse > 0.0 ? lightReaching(n, toLight) : 1.0;
    float specular = pow(max(dot(n, halfway), 0.0), mix(8.0, 96.0, gloss)) * gloss * 0.6 * step(0.0, dot(n, toLight));
    vec3 lit = albedo.rgb * (_Ambient.rgb + _LightColor.rgb * (diffuse * shadow + wrap)) + _LightColor.rgb * specular * shadow;
    finalColor = vec4(lit + _EmissionColor.rgb, albedo.a);
}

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

out vec4 finalColor;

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
    float specular = pow(max(dot(n, halfway), 0.0), mix(8.0, 96.0, gloss)) * gloss * 0.6 * step(0.0, dot(n, toLight));
    vec3 lit = albedo.rgb * (_Ambient.rgb + _LightColor.rgb * (diffuse + wrap)) + _LightColor.rgb * specular;
    finalColor = vec4(lit + _EmissionColor.rgb, albedo.a);
}

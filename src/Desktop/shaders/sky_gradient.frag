#version 330

in vec3 fragDirection;

uniform vec4 _TopColor;
uniform vec4 _BottomColor;

out vec4 finalColor;

void main()
{
    float h = normalize(fragDirection).y;
    float t = smoothstep(-0.35, 0.65, h);
    finalColor = vec4(mix(_BottomColor.rgb, _TopColor.rgb, t), 1.0);
}

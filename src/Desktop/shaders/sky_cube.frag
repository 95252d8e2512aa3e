#version 330

// A sky that was rendered into a cube map, read along the view direction.
in vec3 fragDirection;

uniform samplerCube _SkyCube;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(_SkyCube, fragDirection).rgb, 1.0);
}

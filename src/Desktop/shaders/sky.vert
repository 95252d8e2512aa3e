#version 330

// A cube around the camera; its object-space position is the view direction in world space.
in vec3 vertexPosition;

uniform mat4 mvp;

out vec3 fragDirection;

void main()
{
    fragDirection = vertexPosition;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

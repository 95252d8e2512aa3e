#version 330

// The sky cube around the camera: its object-space position is the world view direction.
in vec3 vertexPosition;

uniform mat4 mvp;

out vec3 skyDirection;

void main()
{
    skyDirection = vertexPosition;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

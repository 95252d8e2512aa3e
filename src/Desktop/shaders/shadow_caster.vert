#version 330

// Depth from the main light: mvp is the light's view-projection (times the model when not instanced).
in vec3 vertexPosition;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif

uniform mat4 mvp;

void main()
{
#ifdef INSTANCED
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}

#version 330

// One camera-facing quad per particle, drawn instanced. The corner comes from the shared quad,
// the centre, size and colour from the particle.
in vec3 vertexPosition;
in vec4 particleCentreSize;
in vec4 particleColour;

uniform mat4 viewProjection;
// The effect's local-to-world matrix for particles kept in its own axes; identity for world-space ones.
uniform mat4 particleSpace;
uniform vec3 cameraRight;
uniform vec3 cameraUp;

out vec2 spriteUv;
out vec4 spriteColour;

void main()
{
    vec3 centre = (particleSpace * vec4(particleCentreSize.xyz, 1.0)).xyz;
    vec3 world = centre + (cameraRight * vertexPosition.x + cameraUp * vertexPosition.y) * particleCentreSize.w;
    gl_Position = viewProjection * vec4(world, 1.0);
    spriteUv = vertexPosition.xy * 2.0;
    spriteColour = particleColour;
}

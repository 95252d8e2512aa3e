#version 330

// Vertex program of every Sun program. The proxy mesh (billboard or double pyramid) is laid into
// the plane through the object's centre that faces the camera, so the Sun looks round from any
// side. Only vertex x and y count: the pyramid's two halves fall onto each other there and back-face
// culling keeps one of them, so every pixel of the square is drawn once.
in vec3 vertexPosition;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform vec3 _WorldSpaceCameraPos;
uniform vec3 _ObjectScale;
uniform float _Zoom;

// Position in Sun units: the body's edge lies at _Radius, the ray tips at _Radius + _RayString.
out vec2 sunPos;

void main()
{
    vec3 centre = (matModel * vec4(0.0, 0.0, 0.0, 1.0)).xyz;
    vec3 forward = centre - _WorldSpaceCameraPos;
    float distance = length(forward);
    forward = distance > 1e-6 ? forward / distance : vec3(matView[0][2], matView[1][2], matView[2][2]);
    // The camera's own up (second row of the view rotation) keeps the square upright on screen.
    vec3 cameraUp = vec3(matView[0][1], matView[1][1], matView[2][1]);
    vec3 right = cross(cameraUp, forward);
    if (dot(right, right) < 1e-8)
    {
        right = vec3(matView[0][0], matView[1][0], matView[2][0]);
    }
    right = normalize(right);
    vec3 up = cross(forward, right);

    // The object's scale is (Radius + RayString) * Zoom and _Zoom is 1 / Zoom, so scale * _Zoom
    // turns mesh units into Sun units, also while the scale runs ahead of the zoom.
    float scale = _ObjectScale.x;
    vec3 world = centre + (vertexPosition.x * right + vertexPosition.y * up) * scale;
    gl_Position = matProjection * matView * vec4(world, 1.0);
    sunPos = vertexPosition.xy * scale * _Zoom;
}

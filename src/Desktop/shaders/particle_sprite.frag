#version 330

in vec2 spriteUv;
in vec4 spriteColour;

out vec4 finalColor;

void main()
{
    // A round dot with a soft rim and a slightly brighter middle, so that single dots stay visible in a cloud.
    float d = length(spriteUv);
    if (d > 1.0)
    {
        discard;
    }
    float coverage = 1.0 - smoothstep(0.45, 1.0, d);
    float core = 1.0 - smoothstep(0.0, 0.5, d);
    finalColor = vec4(spriteColour.rgb * (1.0 + 0.3 * core), spriteColour.a * coverage);
}

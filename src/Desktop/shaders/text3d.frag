#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 _Color;
uniform sampler2D _MainTex;

out vec4 finalColor;

void main()
{
    // Glyph atlases keep coverage in alpha.
    finalColor = vec4(_Color.rgb * fragColor.rgb, _Color.a * fragColor.a * texture(_MainTex, fragTexCoord).a);
}

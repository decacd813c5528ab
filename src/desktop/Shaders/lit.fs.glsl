#version 330

in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec3 lightDirection; // the way the light travels
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 fogColor;
uniform vec2 fogRange;       // start and end distance from the camera; end <= start turns fog off
uniform vec3 cameraPosition;
uniform float unlit;          // 1 for shadows and particles: colour as given, still fogged

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * fragColor;
    float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
    vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
    vec3 rgb = mix(lit, base.rgb, unlit);
    float fog = fogRange.y > fogRange.x
        ? clamp((distance(fragWorld, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0)
        : 0.0;
    finalColor = vec4(mix(rgb, fogColor, fog), base.a);
}

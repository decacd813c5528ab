#version 330

in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragTiled;

uniform sampler2D texture0;
uniform vec3 lightDirection; // the way the light travels
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 fogColor;
uniform vec2 fogRange;       // start and end distance from the camera; end <= start turns fog off
uniform vec3 cameraPosition;
uniform float unlit;          // 1 for shadows and particles: colour as given, still fogged

out vec4 finalColor;

// A soft shoulder instead of a hard clip: a sunlit pale surface keeps its texture instead of burning to white.
vec3 shoulder(vec3 c)
{
    vec3 over = max(c - 0.75, 0.0);
    return min(c, 0.75) + 0.25 * over / (over + 0.25);
}

// Gentle light and dark drifts tens of metres wide, from two crossed waves on the ground plane.
float drift(vec2 p)
{
    return 1.0 + 0.07 * sin(p.x * 0.09 + sin(p.y * 0.05) * 2.0) * sin(p.y * 0.11 + sin(p.x * 0.07) * 1.5);
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * fragColor;
    base.rgb *= mix(1.0, drift(fragWorld.xz), fragTiled);
    float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
    vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
    vec3 rgb = shoulder(mix(lit, base.rgb, unlit));
    float fog = fogRange.y > fogRange.x
        ? clamp((distance(fragWorld, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0)
        : 0.0;
    finalColor = vec4(mix(rgb, fogColor, fog), base.a);
}

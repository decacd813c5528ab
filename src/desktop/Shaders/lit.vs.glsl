#version 330

// Mesh attributes at raylib's default locations; per-instance data after them (one mat4 takes four slots).
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 10) in mat4 instanceModel;
layout(location = 14) in vec4 instanceColor;
layout(location = 15) in vec4 instanceExtra; // xy: texture offset, zw: texture scale

uniform mat4 viewProjection;

out vec3 fragWorld;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec4 fragColor;
out float fragTiled;

void main()
{
    vec4 world = instanceModel * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    // Low-poly props are scaled almost uniformly: the model matrix stands in for its inverse transpose.
    fragNormal = mat3(instanceModel) * vertexNormal;
    fragTexCoord = vertexTexCoord * instanceExtra.zw + instanceExtra.xy;
    fragColor = instanceColor;
    // A texture repeated many times (a field's ground) gets a slow variation across the world, so the repeat does not show.
    fragTiled = step(4.0, instanceExtra.z);
    gl_Position = viewProjection * world;
}

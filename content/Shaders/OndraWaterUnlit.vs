#version 330
// Liquid body. Vertices arrive in world space; the body's own matrices come as inputs so the extra
// renders (refraction, reflection) can be sampled where the water sits on screen.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 _WaterMVP;
uniform mat4 _WaterWorldToLocal;
uniform mat4 _WaterWorldToMask;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 fragMaskCoord;
out vec4 fragWaterClip;

void main() {
    vec4 world = vec4(vertexPosition, 1.0);
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragMaskCoord = (_WaterWorldToMask * world).xy;
    fragWaterClip = _WaterMVP * (_WaterWorldToLocal * world);
    gl_Position = mvp * world;
}

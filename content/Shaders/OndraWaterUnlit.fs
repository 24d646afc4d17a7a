#version 330
// The liquid: "_WaterTexture" hangs from the surface level "_SurfaceLevel" (in the body's v: 0 bottom,
// 1 the wavy top edge) and covers "_WaterTextureHeight" of the body below it (0: all of it), its bottom row
// continuing further down. Above the surface level lies the surface band: the picture's top row, lighter,
// a thin rim for a still drink or a foam band for a shaken one, with a bright line at the very edge.
// Optionally the refraction and reflection renders are blended in. "_WaterMask" (alpha = inside), laid
// over the container through "_WaterWorldToMask", keeps the liquid inside a glass that turns while the
// surface stays level. "_JuiceTint" (alpha = strength) tints the picture towards what was blended into it.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragMaskCoord;
in vec4 fragWaterClip;

uniform sampler2D _WaterTexture;
uniform float _WaterTextureOpacity;
uniform float _SurfaceLevel;
uniform float _WaterTextureHeight;
uniform sampler2D _WaterMask;
uniform float _WaterUseMask;
uniform sampler2D _RefractionTexture;
uniform sampler2D _ReflectionTexture;
uniform float _ReflectionLowerLimit;
uniform float _WaterTime;
uniform vec4 _JuiceTint;

out vec4 finalColor;

void main() {
    float inside = 1.0;
    if (_WaterUseMask > 0.5) {
        if (fragMaskCoord.x < 0.0 || fragMaskCoord.y < 0.0 || fragMaskCoord.x > 1.0 || fragMaskCoord.y > 1.0) discard;
        inside = texture(_WaterMask, fragMaskCoord).a;
        if (inside < 0.004) discard;
    }

    float v = fragTexCoord.y;
    float level = clamp(_SurfaceLevel, 0.0, 1.0);
    float height = _WaterTextureHeight > 0.0 ? _WaterTextureHeight : max(level, 1e-4);
    vec4 liquid = texture(_WaterTexture, vec2(fragTexCoord.x, clamp(1.0 - (level - v) / height, 0.0, 1.0)));
    // Juice keeps the picture's light and shade: the tint takes its colour, the picture its brightness.
    float shade = dot(liquid.rgb, vec3(0.299, 0.587, 0.114));
    vec3 juice = clamp(_JuiceTint.rgb * (0.75 + 0.5 * shade), 0.0, 1.0);
    liquid.rgb = mix(liquid.rgb, juice, clamp(_JuiceTint.a, 0.0, 1.0));
    liquid.a = max(liquid.a, _JuiceTint.a);

    // Surface band above the level, at least a couple of pixels whatever the body's size on screen.
    float px = max(fwidth(v), 1e-5);
    float bandStart = min(level, 1.0 - 2.0 * px);
    float band = smoothstep(bandStart - px, bandStart + px, v);
    vec3 light = liquid.rgb + (vec3(1.0) - liquid.rgb) * 0.35;
    // Thick bands read as foam: a soft, slightly uneven cream.
    float thick = clamp(((1.0 - level) / px - 6.0) / 10.0, 0.0, 1.0);
    float grain = 0.035 * sin(fragTexCoord.x * 900.0 + v * 300.0) * sin(fragTexCoord.x * 377.0);
    vec3 foam = mix(light, vec3(0.98, 0.96, 0.92), 0.6) + grain;
    vec3 colour = mix(liquid.rgb, mix(light, foam, thick), band);
    float edge = smoothstep(1.0 - 1.5 * px, 1.0, v);
    colour = mix(colour, vec3(1.0), edge * 0.5);
    float alpha = liquid.a * _WaterTextureOpacity;

#if defined(Water2D_Refraction) || defined(Water2D_Reflection)
    vec2 screenUv = fragWaterClip.xy / max(abs(fragWaterClip.w), 1e-6) * 0.5 + 0.5;
#endif
#ifdef Water2D_Refraction
    vec2 wobble = vec2(sin(screenUv.y * 55.0 + _WaterTime * 2.3), cos(screenUv.x * 47.0 + _WaterTime * 1.7)) * 0.004;
    vec4 behind = texture(_RefractionTexture, clamp(screenUv + wobble, 0.0, 1.0));
    colour = mix(behind.rgb, colour, alpha);
    alpha = 1.0;
#endif
#ifdef Water2D_Reflection
    // The reflection render is the box mirrored about the top edge, so the mirror of this point is at 1 − v.
    vec4 mirrored = texture(_ReflectionTexture, clamp(vec2(screenUv.x, 1.0 - screenUv.y), 0.0, 1.0));
    float nearSurface = 1.0 - smoothstep(0.0, 0.25, _ReflectionLowerLimit - screenUv.y);
    colour = mix(colour, mirrored.rgb, mirrored.a * nearSurface * 0.3);
#endif

    finalColor = vec4(colour, alpha * inside) * fragColor;
}

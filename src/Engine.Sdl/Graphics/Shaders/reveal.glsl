uniform sampler2D maskTex;
uniform int hasMask;
uniform int eraseMode;
uniform float revealAlpha;

vec4 effect(vec2 uv)
{
    vec4 picture = texel(uv);
    float painted = hasMask == 1 ? sampleWithin(maskTex, inRegion(uv), vec4(0.0, 0.0, 1.0, 1.0)).a : 0.0;
    float shown = eraseMode == 1 ? 1.0 - painted : painted;
    return vec4(picture.rgb, picture.a * shown * revealAlpha);
}

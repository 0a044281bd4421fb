#version 330

// What every effect shares: the texels it reads, the sprite masks, and the tint. An effect defines effect(uv),
// the straight-alpha colour at a texture coordinate.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

// The texels the effect reads, in texture coordinates: left, bottom, right, top. Outside them the texture is clear.
uniform vec4 region;

// 0: no masks; 1: shown inside them; 2: shown outside them.
uniform int maskMode;
uniform int maskCount;
uniform sampler2D mask0;
uniform sampler2D mask1;
uniform sampler2D mask2;

// Each mask's map from texture coordinates to its own, as the rows of a 2 by 3 matrix, its region and its cutoff.
uniform vec3 maskX[3];
uniform vec3 maskY[3];
uniform vec4 maskBounds[3];
uniform float maskCutoff[3];

out vec4 finalColor;

vec4 effect(vec2 uv);

// Samples inside a rectangle of a texture, kept half a texel inside so no texel beyond it bleeds in.
vec4 sampleWithin(sampler2D picture, vec2 uv, vec4 bounds)
{
    vec2 inset = 0.5 / vec2(textureSize(picture, 0));
    return textureLod(picture, clamp(uv, bounds.xy + inset, bounds.zw - inset), 0.0);
}

vec4 texel(vec2 uv)
{
    if (uv.x < region.x || uv.y < region.y || uv.x > region.z || uv.y > region.w)
    {
        return vec4(0.0);
    }

    return sampleWithin(texture0, uv, region);
}

// Where a texture coordinate lies in the region, 0 to 1 on each axis.
vec2 inRegion(vec2 uv)
{
    return (uv - region.xy) / (region.zw - region.xy);
}

bool covers(sampler2D mask, int i, vec2 uv)
{
    vec3 point = vec3(uv, 1.0);
    vec2 inMask = vec2(dot(maskX[i], point), dot(maskY[i], point));
    vec4 bounds = maskBounds[i];
    return inMask.x >= bounds.x && inMask.y >= bounds.y && inMask.x < bounds.z && inMask.y < bounds.w
        && sampleWithin(mask, inMask, bounds).a > maskCutoff[i];
}

float maskKeeps(vec2 uv)
{
    if (maskMode == 0)
    {
        return 1.0;
    }

    bool covered = (maskCount > 0 && covers(mask0, 0, uv)) || (maskCount > 1 && covers(mask1, 1, uv))
        || (maskCount > 2 && covers(mask2, 2, uv));
    return covered == (maskMode == 1) ? 1.0 : 0.0;
}

void main()
{
    vec4 colour = effect(fragTexCoord);
    colour.a *= maskKeeps(fragTexCoord);
    finalColor = colour * fragColor;
}

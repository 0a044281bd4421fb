uniform float offsetY1;
uniform float offsetY2;

// Two copies moved up by the offsets (fractions of the region's height, wrapping), averaged.
vec4 effect(vec2 uv)
{
    vec2 local = inRegion(uv);
    vec2 size = region.zw - region.xy;
    vec4 first = texel(region.xy + (vec2(local.x, fract(local.y - offsetY1)) * size));
    vec4 second = texel(region.xy + (vec2(local.x, fract(local.y - offsetY2)) * size));
    return (first + second) * 0.5;
}

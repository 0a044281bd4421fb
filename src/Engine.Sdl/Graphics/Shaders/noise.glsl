uniform float noiseStrength;
uniform int noisePhase;

// A grey from a fixed hash of the region's texel and the phase.
float noiseGrey(ivec2 texelInRegion)
{
    uint hash = (uint(texelInRegion.x) * 73856093u) ^ (uint(texelInRegion.y) * 19349663u) ^ (uint(noisePhase) * 83492791u);
    hash ^= hash >> 13u;
    hash *= 0x5bd1e995u;
    hash ^= hash >> 15u;
    return float(hash & 255u) / 255.0;
}

vec4 effect(vec2 uv)
{
    vec4 picture = texel(uv);
    ivec2 texelInRegion = ivec2(floor((uv - region.xy) * vec2(textureSize(texture0, 0))));
    return vec4(mix(picture.rgb, vec3(noiseGrey(texelInRegion)), noiseStrength), picture.a);
}

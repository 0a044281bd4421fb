// The glow's strength around the sprite, precomputed per texel region, and its map from texture coordinates.
uniform sampler2D glowField;
uniform vec4 fieldMap;
uniform vec4 outlineColor;

vec4 effect(vec2 uv)
{
    vec4 picture = texel(uv);
    float strength = textureLod(glowField, clamp(uv * fieldMap.xy + fieldMap.zw, 0.0, 1.0), 0.0).a;
    float glow = outlineColor.a * strength;
    float alpha = picture.a + (glow * (1.0 - picture.a));
    if (alpha <= 0.0)
    {
        return vec4(0.0);
    }

    // The picture over the glow.
    return vec4(((picture.rgb * picture.a) + (outlineColor.rgb * glow * (1.0 - picture.a))) / alpha, alpha);
}

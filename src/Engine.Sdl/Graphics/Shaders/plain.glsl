vec4 effect(vec2 uv)
{
    return texel(uv);
}

uniform vec4 fillColor;
uniform float fillAmount;

vec4 effect(vec2 uv)
{
    vec4 picture = texel(uv);
    return vec4(mix(picture.rgb, fillColor.rgb, fillAmount), picture.a);
}

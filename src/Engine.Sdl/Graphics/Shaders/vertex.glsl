#version 330

in vec2 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

// The target's size in pixels; positions are pixels with the origin at its bottom left, y up.
uniform vec2 targetSize;

out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = vec4(vertexPosition / targetSize * 2.0 - 1.0, 0.0, 1.0);
}

#version 330

// The sibling overlay's three passes share this program: it draws the image's sprite in its vertex colour, and the
// material's blend factors and colour mask (_OverlayColorMask, _SrcBlend, _DstBlend, _SrcBlendA, _DstBlendA, applied
// by the renderer as blend state) decide what each pass writes.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
}

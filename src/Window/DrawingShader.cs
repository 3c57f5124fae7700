namespace MosaicKeep.Window;

/// <summary>
/// The two shaders everything is drawn with, written so that a software rasterizer (which runs every branch)
/// samples one texture once per pixel. Plain shapes (text too) have a shader of their own, picture times colour,
/// so their pixels do not pay for the cells' layers. Cells: the
/// surface colour with its overlay pattern blended in, the edge band over it where the distance inside the
/// border is below the band width (with the band's own pattern), the outline over that below the outline width,
/// each inner edge smoothed over one pixel, and the whole faded out over the pixel just outside the border.
/// </summary>
internal static class DrawingShader
{
    public const string Vertex = """
        #version 330
        in vec2 position;
        in vec2 uv;
        in vec2 bandUv;
        in vec4 color;
        in vec4 overlay;
        in vec4 band;
        in vec4 bandOverlay;
        in vec4 outline;
        in vec4 cell;
        uniform vec4 view;
        out vec2 fragUv;
        out vec2 fragBandUv;
        out vec4 fragColor;
        out float fragInside;
        flat out vec4 fragOverlay;
        flat out vec4 fragBand;
        flat out vec4 fragBandOverlay;
        flat out vec4 fragOutline;
        flat out vec2 fragWidths;
        void main()
        {
            fragUv = uv;
            fragBandUv = bandUv;
            fragColor = color;
            fragOverlay = overlay;
            fragBand = band;
            fragBandOverlay = bandOverlay;
            fragOutline = outline;
            fragInside = cell.x;
            fragWidths = cell.yz;
            gl_Position = vec4((position - view.xy) * view.zw * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragUv) * fragColor;
        }
        """;

    public const string CellFragment = """
        #version 330
        in vec2 fragUv;
        in vec2 fragBandUv;
        in vec4 fragColor;
        in float fragInside;
        flat in vec4 fragOverlay;
        flat in vec4 fragBand;
        flat in vec4 fragBandOverlay;
        flat in vec4 fragOutline;
        flat in vec2 fragWidths;
        uniform sampler2D texture0;
        out vec4 finalColor;

        vec4 over(vec4 below, vec3 color, float alpha)
        {
            float a = alpha + below.a * (1.0 - alpha);
            vec3 rgb = (color * alpha + below.rgb * below.a * (1.0 - alpha)) / max(a, 1e-6);
            return vec4(rgb, a);
        }

        void main()
        {
            float inside = fragInside;
            float outlineWidth = fragWidths.x;
            float bandWidth = fragWidths.y;
            float pixel = max(length(vec2(dFdx(inside), dFdy(inside))), 1e-6);
            float inBand = bandWidth > 0.0 ? clamp((bandWidth - inside) / pixel + 0.5, 0.0, 1.0) : 0.0;
            float inOutline = outlineWidth > 0.0 ? clamp((outlineWidth - inside) / pixel + 0.5, 0.0, 1.0) : 0.0;
            vec2 uv = inBand > 0.5 ? fragBandUv : fragUv;
            // The band's coordinate jumps at its inner edge; the mipmap level comes from the smooth one.
            vec4 picture = textureGrad(texture0, uv, dFdx(fragUv), dFdy(fragUv));

            vec4 surface = vec4(mix(fragColor.rgb, picture.rgb * fragOverlay.rgb, fragOverlay.a * picture.a), fragColor.a);
            vec3 band = mix(fragBand.rgb, picture.rgb * fragBandOverlay.rgb, fragBandOverlay.a * picture.a);
            vec4 layered = over(surface, band, fragBand.a * inBand);
            layered = over(layered, fragOutline.rgb, fragOutline.a * inOutline);
            vec4 cellColor = vec4(layered.rgb, layered.a * clamp(inside / pixel + 1.0, 0.0, 1.0));

            finalColor = cellColor;
        }
        """;
}

/*
 * Paints each pixel by its depth, which is 0 on the edge of the shape, positive inside and
 * negative outside. The keyword picks how depth is worked out; without a super-ellipse or ellipse
 * keyword the rounded box is used. Depth is in canvas units, except for a super-ellipse, where it
 * runs from 0 at the edge to 1 at the centre. It then blends outline into body, cuts the hole and
 * fades the rim. In a 100 by 60 box with corners of 10, a pixel 5 in from the middle of the left
 * side has q = (5, -20) and depth 10 - 5 - 0 = 5.
 */
namespace App.UI;

public partial class ImageStyler
{
    // The canvas multiplies whatever a shader gives by the vertex colour, so a part that must not be tinted is divided by it.
    private const string Source = """
        uniform shader _MainTex;
        uniform float _SizeX; uniform float _SizeY; uniform float _DrawOffsetX; uniform float _DrawOffsetY;
        uniform float4 _Roundness; uniform float4 _OutlineColor; uniform float4 _VertexColor;
        uniform float _OutlineThickness; uniform float _InnerBlur; uniform float _OuterBlur;
        uniform float _MultiplyBodyByVertexColor; uniform float _MultiplyOutlineByVertexColor;
        uniform float _InnerErase; uniform float _InnerClip; uniform float _InnerClipBlur;

        float4 tinted(float4 color, float multiply) {
            return multiply > 0.5 ? color : float4(min(color.rgb / max(_VertexColor.rgb, 0.004), color.a), color.a);
        }

        half4 main(float2 uv) {
            float2 extent = float2(_SizeX, _SizeY) / 2;
            float2 p = (uv - 0.5) * 2 * extent - float2(_DrawOffsetX, _DrawOffsetY);
            float radius = min(extent.x, extent.y);
            float depth, full = radius, soft = 1;
            if (SUPER_ELLIPSE || SUPER_ELLIPSE_OUTLINE) {
                float2 q = pow(abs(p / extent), 2 / _Roundness.xy);
                depth = 1 - q.x - q.y;
                full = 1;
                soft = 2 / _Roundness.x / radius;
            } else if (ELLIPSE || ELLIPSE_OUTLINE) {
                float k = max(length(p / extent), 0.0001);
                depth = min(radius, k * (1 - k) / max(length(p / extent / extent), 0.0001 / radius));
            } else {
                float corner = min(radius, p.y > 0 ? (p.x < 0 ? _Roundness.x : _Roundness.y) : (p.x < 0 ? _Roundness.w : _Roundness.z));
                float2 q = abs(p) - extent + corner;
                depth = corner - length(max(q, 0)) - min(max(q.x, q.y), 0);
            }

            float4 body = tinted(_MainTex.eval(uv), _MultiplyBodyByVertexColor) * (1 - _InnerErase);
            if (OUTLINE || RECTANGLE_OUTLINE || ELLIPSE_OUTLINE || SUPER_ELLIPSE_OUTLINE) {
                float4 line = tinted(float4(_OutlineColor.rgb * _OutlineColor.a, _OutlineColor.a), _MultiplyOutlineByVertexColor);
                float inner = _OuterBlur + _OutlineThickness;
                body = mix(line, body, smoothstep(inner, inner + _InnerBlur + soft, depth));
            }

            float hole = _InnerClip > 0 ? smoothstep(0, _InnerClipBlur + soft / full, 1 - depth / full - _InnerClip) : 1;
            return half4(body * hole * smoothstep(0, _OuterBlur + soft, depth));
        }
        """;

    /// <summary>
    /// The keywords must match the names tested in the source and the ones CheckMaterialKeyword
    /// puts together. RECTANGLE is not tested there: it takes the last branch, as OUTLINE does.
    /// </summary>
    [Resource("Shaders/" + ShaderName)]
    private static Shader MakeShader() => new(
        ShaderName, Source, "RECTANGLE", "ELLIPSE", "SUPER_ELLIPSE", "OUTLINE", "RECTANGLE_OUTLINE",
        "ELLIPSE_OUTLINE", "SUPER_ELLIPSE_OUTLINE");
}

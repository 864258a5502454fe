/*
 * Draws a panel by evaluating its shape for each pixel of a quad, so size, corners and shadow need
 * no prepared image. Load compiles the program and looks up the uniform locations, Set copies one
 * PanelParams into those uniforms, and the caller then draws the quad with the exposed Shader.
 * Load must come before Set, and Unload ends the use of both. A new parameter needs a uniform in
 * the fragment source, a location field, a lookup in Load, an upload in Set and a struct field.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// The fragment shader behind every interface image: a rounded rectangle by signed distance with
/// a one-pixel soft edge, a vertical gradient, an optional texture, a glossy highlight band, a
/// border, a blurred drop shadow and a partial fill. One quad per image, covering the rectangle
/// plus room for the shadow; texture coordinates run 0 to 1 across the quad.
/// </summary>
internal sealed class PanelShader
{
    /// <summary>
    /// The attribute names, mvp and texture0 are the ones raylib binds by itself, so Load looks up
    /// none of them; renaming one breaks that binding.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// roundBox returns a distance in pixels: negative inside, 0 on the edge, positive outside.
    /// Coverage is 0.5 - d clamped, so it runs from 1 at d = -0.5 to 0 at d = 0.5. Gloss is mixed
    /// in before the border so that the border covers it, and the shadow is composed underneath
    /// last. The result has straight alpha: body 0.5 over shadow 0.4 gives 0.5 + 0.4 * 0.5 = 0.7,
    /// and the colour is divided by that sum, with a tiny floor against division by zero.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 quadSize;     // pixels
        uniform vec4 rectPx;       // rectangle inside the quad: offset xy, size zw (pixels, y down)
        uniform float radius;
        uniform float borderWidth;
        uniform vec4 colTop;
        uniform vec4 colBottom;
        uniform vec4 borderCol;
        uniform vec4 shadowCol;
        uniform vec2 shadowOffset; // pixels, y down
        uniform float softness;
        uniform float gloss;
        uniform vec4 fill;         // method (0 none, 1 horizontal, 2 vertical, 3 radial), amount, origin, clockwise
        uniform float textured;
        out vec4 finalColor;

        float roundBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float fillMask(vec2 p, vec2 size)
        {
            int method = int(fill.x + 0.5);
            float amount = fill.y;
            int origin = int(fill.z + 0.5);
            if (method == 0 || amount >= 1.0) return 1.0;
            if (amount <= 0.0) return 0.0;
            if (method == 1)
                return origin == 0 ? step(p.x, amount * size.x) : step((1.0 - amount) * size.x, p.x);
            if (method == 2)
                return origin == 0 ? step((1.0 - amount) * size.y, p.y) : step(p.y, amount * size.y);
            vec2 c = p - size * 0.5;
            vec2 dir = origin == 0 ? vec2(0.0, 1.0) : origin == 1 ? vec2(1.0, 0.0) : origin == 2 ? vec2(0.0, -1.0) : vec2(-1.0, 0.0);
            float a = atan(c.y, c.x) - atan(dir.y, dir.x);
            a = mod(a, 6.28318530718);
            if (fill.w < 0.5) a = 6.28318530718 - a;
            return step(a, amount * 6.28318530718);
        }

        void main()
        {
            vec2 p = fragTexCoord * quadSize - rectPx.xy;
            vec2 size = rectPx.zw;
            vec2 halfSize = size * 0.5;
            vec2 c = p - halfSize;
            float r = min(radius, min(halfSize.x, halfSize.y));
            float d = roundBox(c, halfSize, r);
            float inside = clamp(0.5 - d, 0.0, 1.0);

            float t = clamp(p.y / max(size.y, 1.0), 0.0, 1.0);
            vec4 body = mix(colTop, colBottom, t);
            if (textured > 0.5) body *= texture(texture0, clamp(p / max(size, vec2(1.0)), 0.0, 1.0));

            if (gloss > 0.0)
            {
                // A lighter rounded band across the upper part, inset from the edges.
                float inset = max(borderWidth + 2.0, min(size.x, size.y) * 0.07);
                vec2 g0 = vec2(inset * 1.4, inset);
                vec2 g1 = vec2(size.x - inset * 1.4, size.y * 0.46);
                vec2 gh = max((g1 - g0) * 0.5, vec2(0.5));
                float gr = min(max(r - inset, 2.0), min(gh.x, gh.y));
                float gd = roundBox(p - (g0 + g1) * 0.5, gh, gr);
                float gin = clamp(0.5 - gd, 0.0, 1.0);
                float fade = mix(0.75, 0.35, clamp((p.y - g0.y) / max(g1.y - g0.y, 1.0), 0.0, 1.0));
                body.rgb = mix(body.rgb, vec3(1.0), gin * gloss * fade);
            }

            if (borderWidth > 0.0)
            {
                float b = clamp(d + borderWidth + 0.5, 0.0, 1.0);
                body = mix(body, borderCol, b);
            }

            float mask = fillMask(p, size);
            body.a *= inside * mask;

            float sh = 0.0;
            if (shadowCol.a > 0.0)
            {
                float ds = roundBox(c - shadowOffset, halfSize, r);
                float s = max(softness, 0.5);
                sh = shadowCol.a * (1.0 - smoothstep(-s, s, ds)) * mask;
            }

            float outA = body.a + sh * (1.0 - body.a);
            vec3 rgb = (body.rgb * body.a + shadowCol.rgb * sh * (1.0 - body.a)) / max(outA, 0.00001);
            finalColor = vec4(rgb, outA) * fragColor;
        }
        """;

    private Shader _shader;
    /// <summary>
    /// Locations belong to the program loaded last and hold 0 until Load fills them.
    /// </summary>
    private int _quadSize, _rectPx, _radius, _border, _top, _bottom, _borderCol, _shadowCol, _shadowOffset, _softness, _gloss, _fill, _textured;

    public Shader Shader => _shader;

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the interface panel shader did not compile");
        _quadSize = Raylib.GetShaderLocation(_shader, "quadSize");
        _rectPx = Raylib.GetShaderLocation(_shader, "rectPx");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _border = Raylib.GetShaderLocation(_shader, "borderWidth");
        _top = Raylib.GetShaderLocation(_shader, "colTop");
        _bottom = Raylib.GetShaderLocation(_shader, "colBottom");
        _borderCol = Raylib.GetShaderLocation(_shader, "borderCol");
        _shadowCol = Raylib.GetShaderLocation(_shader, "shadowCol");
        _shadowOffset = Raylib.GetShaderLocation(_shader, "shadowOffset");
        _softness = Raylib.GetShaderLocation(_shader, "softness");
        _gloss = Raylib.GetShaderLocation(_shader, "gloss");
        _fill = Raylib.GetShaderLocation(_shader, "fill");
        _textured = Raylib.GetShaderLocation(_shader, "textured");
    }

    /// <summary>
    /// Needs the graphics context, so call it before the window closes. The fields keep their old
    /// values, so Load must run again before any further Set.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// Writes the whole set, so nothing carries over from the previous panel. Uniforms take effect
    /// when raylib sends its batch, not when a quad is queued, so panels with different values need
    /// a flush between them. Each type tag must match its field's size, since the upload reads that
    /// many floats.
    /// </summary>
    public void Set(in PanelParams p)
    {
        Raylib.SetShaderValue(_shader, _quadSize, p.QuadSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _rectPx, p.RectPx, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _radius, p.Radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _border, p.BorderWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _top, p.Top, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _bottom, p.Bottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _borderCol, p.BorderColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _shadowCol, p.ShadowColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _shadowOffset, p.ShadowOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _softness, p.Softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _gloss, p.Gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fill, p.Fill, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _textured, p.Textured, ShaderUniformDataType.Float);
    }
}

internal struct PanelParams
{
    /// <summary>
    /// Must equal the drawn quad's size, as it turns texture coordinates into pixels. For a 120 by
    /// 60 quad with the rectangle at (10, 10) sized 100 by 40, coordinate (0.5, 0.5) becomes (50,
    /// 20), the rectangle's centre.
    /// </summary>
    public Vector2 QuadSize;
    public Vector4 RectPx;
    /// <summary>
    /// Limited in the shader to half the shorter side: 50 on a 100 by 40 rectangle acts as 20 and
    /// gives round ends.
    /// </summary>
    public float Radius;
    /// <summary>
    /// Grows inwards from the edge, so the outer size stays the same. Zero skips the border.
    /// </summary>
    public float BorderWidth;
    /// <summary>
    /// The gradient spans the rectangle's height, not the quad's, so shadow room does not shift it.
    /// </summary>
    public Vector4 Top;
    public Vector4 Bottom;
    public Vector4 BorderColor;
    /// <summary>
    /// Zero alpha skips the shadow.
    /// </summary>
    public Vector4 ShadowColor;
    public Vector2 ShadowOffset;
    /// <summary>
    /// The shadow fades from this far inside its edge to this far outside, with a minimum of 0.5.
    /// The quad must leave room for it plus the offset: softness 8 and an offset of 4 down need 12
    /// pixels below the rectangle.
    /// </summary>
    public float Softness;
    public float Gloss;
    /// <summary>
    /// The mask cuts the shadow as well as the body, with a hard edge. Method 1, amount 0.25 and
    /// origin 0 on a 100 pixel width keep x up to 25; another origin keeps x from 75. Vertical
    /// origin 0 fills from the bottom, and radial origin 0 starts at the bottom.
    /// </summary>
    public Vector4 Fill;
    /// <summary>
    /// A flag passed as a float, on above 0.5. The texture is stretched over the rectangle and
    /// multiplies the gradient, so white colours show it unchanged.
    /// </summary>
    public float Textured;
}

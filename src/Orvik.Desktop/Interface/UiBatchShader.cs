/*
 * Compiles two OpenGL programs from one shared vertex source and hands out their ids and matrix
 * locations, so a batch can bind them through rlgl itself. Both fragment sources start with the
 * same input block, and Load compiles each against the vertex source, then looks up where its
 * matrix goes. The ids and locations mean nothing before Load has run, and Load and Unload both
 * need the window's OpenGL context. The fragment programs read the same ten vertex attributes but
 * give several of them different meanings, so a change to the vertex layout has to be checked
 * against both.
 */
using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// The two programs of the interface batch, over one vertex layout (fixed attribute locations, so
/// one vertex array serves both). A panel quad is a rounded rectangle by signed distance
/// with a one-pixel soft edge, a vertical gradient, an optional texture, a glossy band, a border, a
/// blurred drop shadow and a partial fill. A glyph quad reads its coverage from a font atlas and,
/// when outlined, the outline's from the largest coverage on one or two rings around the pixel, so
/// outlined text is one quad per glyph in one pass. Per-quad values arrive flat (not interpolated).
/// Each program reads one texture: under a software rasteriser a choice among several samplers
/// per pixel costs every one of them.
/// </summary>
internal sealed class UiBatchShader
{
    /// <summary>
    /// Positions arrive in xy and are transformed by mvp; zw passes through as the local
    /// coordinate, which is pixels from the quad's corner for a panel and atlas coordinates for a
    /// glyph. Only that one is interpolated. A flat output takes its value from a single vertex of
    /// each triangle, so the vertices of a quad must all carry the same shape, colours and kind, or
    /// its two triangles may differ.
    /// </summary>
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec4 aPosLocal;
        layout(location = 1) in vec4 aShape;
        layout(location = 2) in vec4 aTop;
        layout(location = 3) in vec4 aBottom;
        layout(location = 4) in vec4 aBorder;
        layout(location = 5) in vec4 aShadow;
        layout(location = 6) in vec4 aShadowGloss;
        layout(location = 7) in vec4 aFill;
        layout(location = 8) in vec4 aTint;
        layout(location = 9) in vec4 aKind;
        uniform mat4 mvp;
        out vec2 vLocal;
        flat out vec4 vShape;
        flat out vec4 vTop;
        flat out vec4 vBottom;
        flat out vec4 vBorder;
        flat out vec4 vShadow;
        flat out vec4 vShadowGloss;
        flat out vec4 vFill;
        flat out vec4 vTint;
        flat out vec4 vKind;
        void main()
        {
            vLocal = aPosLocal.zw;
            vShape = aShape; vTop = aTop; vBottom = aBottom; vBorder = aBorder; vShadow = aShadow;
            vShadowGloss = aShadowGloss; vFill = aFill; vTint = aTint; vKind = aKind;
            gl_Position = mvp * vec4(aPosLocal.xy, 0.0, 1.0);
        }
        """;

    // What both fragment programs receive from the one vertex program.
    private const string FragmentInputs = """
        #version 330
        in vec2 vLocal;
        flat in vec4 vShape;
        flat in vec4 vTop;
        flat in vec4 vBottom;
        flat in vec4 vBorder;
        flat in vec4 vShadow;
        flat in vec4 vShadowGloss;
        flat in vec4 vFill;
        flat in vec4 vTint;
        flat in vec4 vKind;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    /// <summary>
    /// Distance d is negative inside the shape, and coverage is 0.5 - d clamped: 1 at d = -0.5, 0.5
    /// on the edge, 0 at d = 0.5. The border grows inwards, so with width 2 it is half blended at d
    /// = -2 and full from -1.5. Fill methods 1 and 2 cut along x and y, higher ones sweep an angle:
    /// method 1 with amount 0.25 on a 200 wide panel keeps x up to 50, or from 150 for another
    /// origin. The mask cuts body, border and shadow alike. The final division returns straight
    /// alpha, its floor guarding empty pixels.
    /// </summary>
    private const string PanelFragment = FragmentInputs + """

        float roundBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float fillMask(vec2 p, vec2 size)
        {
            int method = int(vFill.x + 0.5);
            float amount = vFill.y;
            int origin = int(vFill.z + 0.5);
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
            if (vFill.w < 0.5) a = 6.28318530718 - a;
            return step(a, amount * 6.28318530718);
        }

        vec4 panel()
        {
            vec2 p = vLocal;
            vec2 size = vShape.xy;
            float radius = vShape.z;
            float borderWidth = vShape.w;
            vec2 halfSize = size * 0.5;
            vec2 c = p - halfSize;
            float r = min(radius, min(halfSize.x, halfSize.y));
            float d = roundBox(c, halfSize, r);
            float inside = clamp(0.5 - d, 0.0, 1.0);

            float t = clamp(p.y / max(size.y, 1.0), 0.0, 1.0);
            vec4 body = mix(vTop, vBottom, t);
            if (vKind.y > 0.5) body *= texture(texture0, clamp(p / max(size, vec2(1.0)), 0.0, 1.0));

            float gloss = vShadowGloss.w;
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
                body = mix(body, vBorder, b);
            }

            float mask = fillMask(p, size);
            body.a *= inside * mask;

            float sh = 0.0;
            if (vShadow.a > 0.0)
            {
                float ds = roundBox(c - vShadowGloss.xy, halfSize, r);
                float s = max(vShadowGloss.z, 0.5);
                sh = vShadow.a * (1.0 - smoothstep(-s, s, ds)) * mask;
            }

            float outA = body.a + sh * (1.0 - body.a);
            vec3 rgb = (body.rgb * body.a + vShadow.rgb * sh * (1.0 - body.a)) / max(outA, 0.00001);
            return vec4(rgb, outA);
        }

        void main()
        {
            finalColor = panel() * vTint;
        }
        """;

    /// <summary>
    /// Here vShape.xy is the outline's reach in atlas coordinates, vShape.z the ring count, and
    /// vBottom the glyph's rectangle in the atlas; samples outside it count as zero, so
    /// neighbouring glyphs don't leak into the outline. With two rings the first samples at half
    /// the reach and the second at all of it, and 0.7071 keeps the diagonal samples at the same
    /// distance as the straight ones. The loop ends at two, so the count must be 0, 1 or 2. The
    /// outline only fills what the glyph leaves: with opaque colours, fill 0.25 and ring coverage 1
    /// give 0.25 + 0.75 = 1.
    /// </summary>
    private const string GlyphFragment = FragmentInputs + """

        float coverage(vec2 uv)
        {
            if (uv.x < vBottom.x || uv.y < vBottom.y || uv.x > vBottom.z || uv.y > vBottom.w) return 0.0;
            return texture(texture0, uv).a;
        }

        vec4 glyph()
        {
            float fill = coverage(vLocal);
            vec4 fc = vTop;
            if (vShape.z < 0.5) return vec4(fc.rgb, fc.a * fill);
            // The outline: the glyph grown by the outline width, read as the most coverage on a ring
            // of eight (two rings for thick outlines, so their corners stay round).
            float o = fill;
            int rings = int(vShape.z + 0.5);
            for (int ring = 1; ring <= 2; ring++)
            {
                if (ring > rings) break;
                vec2 rr = vShape.xy * (float(ring) / float(rings));
                o = max(o, coverage(vLocal + vec2(rr.x, 0.0)));
                o = max(o, coverage(vLocal - vec2(rr.x, 0.0)));
                o = max(o, coverage(vLocal + vec2(0.0, rr.y)));
                o = max(o, coverage(vLocal - vec2(0.0, rr.y)));
                o = max(o, coverage(vLocal + rr * 0.7071));
                o = max(o, coverage(vLocal - rr * 0.7071));
                o = max(o, coverage(vLocal + vec2(rr.x, -rr.y) * 0.7071));
                o = max(o, coverage(vLocal + vec2(-rr.x, rr.y) * 0.7071));
            }
            float fa = fc.a * fill;
            float oa = vBorder.a * o * (1.0 - fa);
            float a = fa + oa;
            vec3 rgb = (fc.rgb * fa + vBorder.rgb * oa) / max(a, 0.00001);
            return vec4(rgb, a);
        }

        void main()
        {
            finalColor = glyph() * vTint;
        }
        """;

    /// <summary>
    /// Both handles stay at their default, with id 0, until Load fills them.
    /// </summary>
    private Shader _panel;
    private Shader _glyph;

    public uint PanelId => _panel.Id;
    public uint GlyphId => _glyph.Id;
    /// <summary>
    /// Each program is linked separately, so its matrix has its own location and must be set on
    /// each program; a uniform's value isn't shared between them.
    /// </summary>
    public int PanelMvp { get; private set; }
    public int GlyphMvp { get; private set; }

    /// <summary>
    /// Throws when either program fails, so a normal return means both are usable.
    /// </summary>
    public void Load()
    {
        _panel = Compile(PanelFragment, "panel");
        _glyph = Compile(GlyphFragment, "glyph");
        PanelMvp = Raylib.GetShaderLocation(_panel, "mvp");
        GlyphMvp = Raylib.GetShaderLocation(_glyph, "mvp");
    }

    /// <summary>
    /// The name in what only serves the exception text, to tell which of the two sources failed.
    /// </summary>
    private static Shader Compile(string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        // Stopping here keeps a broken program from showing up later as an interface that is
        // missing or drawn wrongly.
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the interface {what} shader did not compile");
        return shader;
    }

    /// <summary>
    /// The fields keep their old values, so the ids must not be bound again until Load has made new
    /// programs.
    /// </summary>
    public void Unload()
    {
        Raylib.UnloadShader(_panel);
        Raylib.UnloadShader(_glyph);
    }
}

using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// The one program of the interface batch. A panel quad is a rounded rectangle by signed distance
/// with a one-pixel soft edge, a vertical gradient, an optional texture, a glossy band, a border, a
/// blurred drop shadow and a partial fill. A glyph quad reads its coverage from a font atlas and,
/// when outlined, the outline's from the largest coverage on one or two rings around the pixel, so
/// outlined text is one quad per glyph in one pass. Per-quad values arrive flat (not interpolated).
/// </summary>
internal sealed class UiBatchShader
{
    private static readonly string[] s_attributes =
        ["aPosLocal", "aShape", "aTop", "aBottom", "aBorder", "aShadow", "aShadowGloss", "aFill", "aTint", "aKind"];

    private const string Vertex = """
        #version 330
        in vec4 aPosLocal;
        in vec4 aShape;
        in vec4 aTop;
        in vec4 aBottom;
        in vec4 aBorder;
        in vec4 aShadow;
        in vec4 aShadowGloss;
        in vec4 aFill;
        in vec4 aTint;
        in vec4 aKind;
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

    private const string Fragment = """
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
        uniform sampler2D tex0;
        uniform sampler2D tex1;
        uniform sampler2D tex2;
        uniform sampler2D tex3;
        uniform sampler2D tex4;
        uniform sampler2D tex5;
        uniform sampler2D tex6;
        uniform sampler2D tex7;
        out vec4 finalColor;

        vec4 sampleSlot(int s, vec2 uv)
        {
            if (s < 4)
            {
                if (s == 0) return texture(tex0, uv);
                if (s == 1) return texture(tex1, uv);
                if (s == 2) return texture(tex2, uv);
                return texture(tex3, uv);
            }
            if (s == 4) return texture(tex4, uv);
            if (s == 5) return texture(tex5, uv);
            if (s == 6) return texture(tex6, uv);
            return texture(tex7, uv);
        }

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

        vec4 panel(int slot)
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
            if (slot >= 0) body *= sampleSlot(slot, clamp(p / max(size, vec2(1.0)), 0.0, 1.0));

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

        float coverage(int slot, vec2 uv)
        {
            if (uv.x < vBottom.x || uv.y < vBottom.y || uv.x > vBottom.z || uv.y > vBottom.w) return 0.0;
            return sampleSlot(slot, uv).a;
        }

        vec4 glyph(int slot)
        {
            float fill = coverage(slot, vLocal);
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
                o = max(o, coverage(slot, vLocal + vec2(rr.x, 0.0)));
                o = max(o, coverage(slot, vLocal - vec2(rr.x, 0.0)));
                o = max(o, coverage(slot, vLocal + vec2(0.0, rr.y)));
                o = max(o, coverage(slot, vLocal - vec2(0.0, rr.y)));
                o = max(o, coverage(slot, vLocal + rr * 0.7071));
                o = max(o, coverage(slot, vLocal - rr * 0.7071));
                o = max(o, coverage(slot, vLocal + vec2(rr.x, -rr.y) * 0.7071));
                o = max(o, coverage(slot, vLocal + vec2(-rr.x, rr.y) * 0.7071));
            }
            float fa = fc.a * fill;
            float oa = vBorder.a * o * (1.0 - fa);
            float a = fa + oa;
            vec3 rgb = (fc.rgb * fa + vBorder.rgb * oa) / max(a, 0.00001);
            return vec4(rgb, a);
        }

        void main()
        {
            int slot = int(floor(vKind.y + 0.5));
            vec4 c = vKind.x > 0.5 ? glyph(slot) : panel(slot);
            finalColor = c * vTint;
        }
        """;

    private readonly int[] _attributes = new int[s_attributes.Length];
    private Shader _shader;

    public uint Id => _shader.Id;
    public int Mvp { get; private set; }

    public int Attribute(int index) => _attributes[index];

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the interface batch shader did not compile");
        for (var i = 0; i < s_attributes.Length; i++) _attributes[i] = Raylib.GetShaderLocationAttrib(_shader, s_attributes[i]);
        Mvp = Raylib.GetShaderLocation(_shader, "mvp");
        Rlgl.EnableShader(_shader.Id);
        for (var i = 0; i < UiBatch.TextureSlots; i++)
        {
            var loc = Raylib.GetShaderLocation(_shader, "tex" + i);
            var unit = i;
            if (loc >= 0) unsafe { Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1); }
        }
        Rlgl.DisableShader();
    }

    public void Unload() => Raylib.UnloadShader(_shader);
}

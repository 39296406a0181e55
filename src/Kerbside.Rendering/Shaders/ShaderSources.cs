namespace Kerbside.Rendering;

/// <summary>GLSL of the lit scene shaders: three vertex stages (per draw, instanced, merged) sharing one fragment stage.</summary>
internal static class ShaderSources
{
    // The pattern's texture coordinates come from the unit mesh position scaled to metres and
    // projected on the face's dominant axis; MergedMesh bakes the same formula on the CPU.
    private const string PatternUv = """
        vec2 patternUv(vec3 p, vec3 n, vec3 s, float tile) {
            vec3 tiles = max(vec3(1.0), floor(s / tile + 0.5));
            vec3 q = (p + 0.5) * tiles;
            vec3 a = abs(n);
            if (a.y >= a.x && a.y >= a.z) return q.xz;
            if (a.x >= a.z) return q.zy;
            return q.xy;
        }
        """;

    public const string PerDrawVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform float patternTile;
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec2 fragUv;
        """ + PatternUv + """
        void main() {
            vec3 s = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragUv = patternUv(vertexPosition, vertexNormal, s, patternTile);
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vec4(1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Each instance's matrix carries its own look in the unused bottom row: the colour and the
    /// glow as 8-bit RGB packed into one float each (exact below 2^24), and the pattern's repeat
    /// in metres, so one draw serves every colour and glow of a mesh and pattern.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec2 fragUv; out vec3 fragEmission;
        """ + PatternUv + """
        vec3 unpackRgb(float v) {
            float x = floor(v + 0.5);
            return vec3(floor(x / 65536.0), mod(floor(x / 256.0), 256.0), mod(x, 256.0)) / 255.0;
        }
        void main() {
            mat4 m = instanceTransform;
            vec3 tint = unpackRgb(m[0][3]);
            fragEmission = unpackRgb(m[1][3]);
            float tile = m[2][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            vec3 s2 = vec3(dot(m[0].xyz, m[0].xyz), dot(m[1].xyz, m[1].xyz), dot(m[2].xyz, m[2].xyz));
            fragUv = patternUv(vertexPosition, vertexNormal, sqrt(s2), tile);
            vec4 wp = m * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragColor = vec4(tint, 1.0);
            fragNormal = mat3(m) * (vertexNormal / s2);
            gl_Position = mvp * wp;
        }
        """;

    public const string MergedVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor; in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec2 fragUv;
        void main() {
            fragPos = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Point and spot lights near the draw, chosen on the CPU: position and 1/range², colour times
    /// intensity and the cone's cosine, the spot's axis and how sharp its edge is. A point light's
    /// cone takes in every direction, so both kinds run the same code without a branch. The light
    /// fades to nothing at its range, smoothly, so a pool of lamplight has no rim. The number of
    /// slots is fixed when the shader is built (<see cref="WithLightSlots"/>), unused ones hold a
    /// black light: software GL runs a loop with a bound it only learns per draw as if every
    /// slot were lit, so a draw with no light near it would pay for all eight.
    /// </summary>
    private const string LocalLights = """
        #if LIGHT_SLOTS > 0
        uniform vec4 lightPos[LIGHT_SLOTS];
        uniform vec4 lightCol[LIGHT_SLOTS];
        uniform vec4 lightDir[LIGHT_SLOTS];
        #endif
        vec3 localLight(vec3 p, vec3 n) {
            vec3 sum = vec3(0.0);
            #if LIGHT_SLOTS > 0
            for (int i = 0; i < LIGHT_SLOTS; i++) {
                vec3 d = lightPos[i].xyz - p;
                float d2 = max(dot(d, d), 1e-4);
                vec3 l = d * inversesqrt(d2);
                float fall = clamp(1.0 - d2 * lightPos[i].w, 0.0, 1.0);
                float cone = clamp((dot(-l, lightDir[i].xyz) - lightCol[i].w) * lightDir[i].w, 0.0, 1.0);
                // Wrapped a quarter: light that grazes the road (a headlight's) still shows on it.
                sum += lightCol[i].rgb * (fall * fall * cone * cone * clamp(dot(n, l) * 0.75 + 0.25, 0.0, 1.0));
            }
            #endif
            return sum;
        }
        """;

    /// <summary>
    /// Pattern texels either tint the base colour (alpha 0) or replace it (alpha 1: window glass,
    /// mortar). Facade patterns stay off roofs and floors.
    /// </summary>
    public static readonly string LitFragment = """
        #version 330
        in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor; in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int facadeOnly;
        uniform vec3 sunDir, sunColor, skyAmbient, groundAmbient, viewPos, fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        """ + "\n" + LocalLights + "\n" + """
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        float sunVisibility(vec3 wp, vec3 n) {
            vec4 lp = lightVP * vec4(wp, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (any(lessThan(p.xy, vec2(0.0))) || any(greaterThan(p, vec3(1.0)))) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, sunDir)), 0.0006);
            vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * texel).r) ? 0.0 : 1.0;
            return lit / 9.0;
        }
        #endif
        void main() {
            vec3 n = normalize(fragNormal);
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec4 t = texture(texture0, fragUv);
            if (facadeOnly == 0 || abs(n.y) < 0.5) base = mix(base * t.rgb, t.rgb, t.a);
            float diff = max(dot(n, sunDir), 0.0);
            #ifdef SHADOWS
            if (diff > 0.0) diff *= sunVisibility(fragPos + n * 0.2, n);
            #endif
            vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 col = base * (amb + sunColor * diff + localLight(fragPos, n)) + emission;
            float d = fogDensity * length(viewPos - fragPos);
            finalColor = vec4(mix(col, fogColor, 1.0 - exp(-d * d)), colDiffuse.a * fragColor.a);
        }
        """;

    /// <summary>
    /// A lit fragment stage with the sun's shadow map looked up. Only compiled in where shadows are
    /// drawn: software GL runs both sides of every branch, so even switched off by a uniform the
    /// nine lookups cost about a fifth of a frame.
    /// </summary>
    public static string Shadowed(string fragment) => fragment.ReplaceOnce("#version 330", "#version 330\n#define SHADOWS");

    /// <summary>A lit fragment stage that loops over exactly <paramref name="slots"/> local lights (0 leaves them out).</summary>
    public static string WithLightSlots(string fragment, int slots) =>
        fragment.ReplaceOnce("#version 330", $"#version 330\n#define LIGHT_SLOTS {slots}");

    /// <summary>The lit fragment stage for instances, whose glow comes with each instance.</summary>
    public static readonly string InstancedFragment = LitFragment
        .ReplaceOnce("uniform vec3 emission;", "in vec3 fragEmission;")
        .ReplaceOnce("+ emission;", "+ fragEmission;");

    /// <summary>
    /// Lit windows at night: about two in five panes of the window pattern glow, chosen by a hash
    /// of the pane's place on its face and of the face's plane, so no two facades repeat, each a
    /// little brighter or dimmer. Only the glass lights, never the frames or the wall.
    /// </summary>
    private static readonly string WindowLight = $$"""
        uniform vec3 windowGlow;
        vec3 windowLight(int pattern, vec4 t, vec3 n) {
            if (pattern != {{(int)Kerbside.Engine.SurfacePattern.Windows}} || abs(n.y) >= 0.5 || t.b < t.r + 0.08) return vec3(0.0);
            vec3 pane = vec3(floor(fragUv), floor(dot(fragPos, n) * 0.5 + 0.25));
            float h = fract(sin(dot(pane, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            return windowGlow * (step(0.6, h) * (0.55 + 0.8 * fract(h * 13.0)));
        }
        """;

    /// <summary>
    /// The wet road's highlight: a Blinn-Phong lobe of exponent 16 (four squarings, cheaper than
    /// pow under software GL), n·h taken from n·l, n·v and l·v since |l + v|² = 2 + 2 l·v. The
    /// half vector's sideways part (along b = n × v, which shrinks to nothing looking straight
    /// down) is held four times tighter, so seen at a glance along the road a light's reflection
    /// is a streak towards the eye, as in a wet street, rather than a round spot.
    /// </summary>
    private const string GlossLobe = """
        float glossLobe(float nl, float nv, float lv, float lb) {
            float r = inversesqrt(max(2.0 + 2.0 * lv, 1e-4));
            float hb = lb * r;
            float x = clamp((nl + nv) * r - 4.0 * hb * hb, 0.0, 1.0);
            x *= x; x *= x; x *= x; x *= x;
            return x;
        }
        """;

    private const int GlintLights = 4;

    /// <summary>
    /// A wet road at night: the sky (its horizon, which a glancing view mirrors) and the glints of
    /// the moon and the local lights, all weighted by Schlick's Fresnel term for water, so the
    /// road shines where it is seen at a glance and stays dark underfoot. A glint reaches half as
    /// far again as the light's pool and fades more gently, so a lamp down the street still shows
    /// in the road between it and the eye. Only the draw's first <see cref="GlintLights"/> lights
    /// glint (they come nearest the eye first; glints further down the street are small): under
    /// software GL the glint loop over all eight cost a third of the night frame, over four a
    /// tenth. The bound is the same for every pixel: one that let dry pixels skip the loop cost
    /// more than it saved.
    /// </summary>
    private static readonly string WetSheen = $$"""
        uniform float wetness;
        vec3 wetSheen(vec3 p, vec3 n, float moonLit, float wet) {
            vec3 v = normalize(viewPos - p);
            float nv = max(dot(n, v), 0.0);
            vec3 b = cross(n, v);
            vec3 glints = sunColor * (moonLit * glossLobe(dot(n, sunDir), nv, dot(sunDir, v), dot(sunDir, b)));
            #if LIGHT_SLOTS > 0
            for (int i = 0; i < min(LIGHT_SLOTS, {{GlintLights}}); i++) {
                vec3 d = lightPos[i].xyz - p;
                float d2 = max(dot(d, d), 1e-4);
                vec3 l = d * inversesqrt(d2);
                float reach = clamp(1.0 - d2 * lightPos[i].w * 0.45, 0.0, 1.0);
                float cone = clamp((dot(-l, lightDir[i].xyz) - lightCol[i].w) * lightDir[i].w, 0.0, 1.0);
                float nl = dot(n, l);
                glints += lightCol[i].rgb * (reach * cone * cone * clamp(nl * 4.0, 0.0, 1.0) * glossLobe(nl, nv, dot(l, v), dot(l, b)));
            }
            #endif
            float f = 1.0 - nv;
            float f2 = f * f;
            float fresnel = 0.03 + 0.97 * f2 * f2 * f;
            // About (16 + 8) / 8, which keeps a narrow lobe as bright overall as a broad one, and twice that for the thinned sides.
            return (wet * fresnel) * (fogColor * 0.6 + 6.0 * glints);
        }
        """;

    /// <summary>
    /// The lit fragment stage for merged static geometry: the vertex alpha names the pattern
    /// (all opaque), whose cell of the atlas is sampled with the unwrapped coordinates' gradients
    /// so the wrap inside the cell leaves no seam.
    /// </summary>
    public static readonly string MergedFragment = LitFragment
        .ReplaceOnce("    vec4 t = texture(texture0, fragUv);", $$"""
                int pattern = int(fragColor.a * 255.0 + 0.5);
                bool facade = pattern == {{(int)Kerbside.Engine.SurfacePattern.Windows}} || pattern == {{(int)Kerbside.Engine.SurfacePattern.Brick}} || pattern == {{(int)Kerbside.Engine.SurfacePattern.Corrugated}};
                const vec2 atlas = vec2({{PatternTextures.AtlasWidth}}.0, {{PatternTextures.AtlasCell}}.0);
                vec2 cell = vec2(float(pattern) * {{PatternTextures.AtlasCell}}.0 + {{PatternTextures.AtlasPad}}.0, {{PatternTextures.AtlasPad}}.0);
                vec2 scale = vec2({{PatternTextures.AtlasTile}}.0) / atlas;
                vec4 t = textureGrad(texture0, (cell + fract(fragUv) * {{PatternTextures.AtlasTile}}.0) / atlas, dFdx(fragUv) * scale, dFdy(fragUv) * scale);
            """)
        .ReplaceOnce("if (facadeOnly == 0 || abs(n.y) < 0.5)", "if (!facade || abs(n.y) < 0.5)")
        .ReplaceOnce("uniform vec3 emission;", "uniform vec3 emission;\n" + WindowLight)
        .ReplaceOnce("+ emission;", "+ emission + windowLight(pattern, t, n);")
        .ReplaceOnce("colDiffuse.a * fragColor.a", "colDiffuse.a");

    /// <summary>
    /// The merged stage with wet asphalt, drawn only while the air is wet: software GL would work
    /// out the sheen by day too, to multiply it by nothing.
    /// </summary>
    public static readonly string MergedWetFragment = MergedFragment
        .ReplaceOnce("void main() {", GlossLobe + "\n" + WetSheen + "\nvoid main() {")
        .ReplaceOnce("    vec3 col = base * (", $$"""
                // Only the asphalt's top is wet-glossy; paint, kerbs and paving stay matte. Water darkens what it soaks.
                float wet = wetness * float(pattern == {{(int)Kerbside.Engine.SurfacePattern.Asphalt}} && n.y > 0.5);
                base *= 1.0 - 0.3 * wet;
                vec3 col = wetSheen(fragPos, n, diff, wet) + base * (
            """);

    /// <summary>
    /// The merged stage for pieces without a pattern: no texture at all. Software GL samples for
    /// every fragment whatever a branch says, and most of the city's small static pieces are plain.
    /// </summary>
    public static readonly string MergedPlainFragment = LitFragment
        .ReplaceOnce("    vec4 t = texture(texture0, fragUv);", "    vec4 t = vec4(1.0, 1.0, 1.0, 0.0);")
        .ReplaceOnce("colDiffuse.a * fragColor.a", "colDiffuse.a");

    private static string ReplaceOnce(this string source, string find, string replacement) =>
        source.Contains(find, StringComparison.Ordinal)
            ? source.Replace(find, replacement, StringComparison.Ordinal)
            : throw new InvalidOperationException($"Shader text '{find}' is missing; the merged variant is out of step with the lit shader.");

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// A dome around the eye: deep blue overhead, pale at the horizon where it meets the fog, a
    /// soft brightening towards the sun. Shaded per vertex: the sky fills much of the screen, and
    /// software GL pays per fragment.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 zenith, horizon, sunDir, sunColor;
        out vec3 skyColor;
        void main() {
            vec3 d = normalize(vertexPosition);
            vec3 col = mix(horizon, zenith, pow(max(d.y, 0.0), 0.55));
            col += sunColor * pow(max(dot(d, sunDir), 0.0), 8.0) * 0.15;
            skyColor = col;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(skyColor, 1.0); }
        """;

    /// <summary>Camera-facing particles and glows: a soft round sprite tinted by the vertex colour.</summary>
    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            float r = length(fragTexCoord - 0.5) * 2.0;
            float a = clamp(1.0 - r, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a * a);
        }
        """;
}

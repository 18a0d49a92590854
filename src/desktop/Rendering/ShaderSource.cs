/*
 * Holds GLSL as constant strings in vertex and fragment pairs; the renderer compiles the surface
 * pair once per kind of material, switching its branches with the defines UNLIT, TERRAIN and
 * SIMPLE, and the shadow, line and pass pairs once each. The stages meet by name: an "in" of a
 * fragment text needs an "out" of the same name and type in its vertex text, or the program does
 * not link. Attribute locations are fixed in the vertex texts, so a change there has to be matched
 * by the vertex layouts. The fog code is put in front of the surface, line and particle fragment
 * bodies and brings its own declarations with it.
 */
namespace Headshunt.Desktop.Rendering;

/// <summary>
/// The GLSL of every pass. Scenes are left-handed with depth 0..1 (System.Numerics projections); the vertex
/// stages turn that depth into OpenGL's -1..1, so no clip-control extension is needed.
/// </summary>
static class ShaderSource
{
    /// <summary>
    /// GLSL accepts the version directive only ahead of all other code, so defines and shader
    /// bodies have to follow this text. The closing line break ends the directive; without it the
    /// next define or declaration would run into the same line and the compile would fail. The
    /// bodies below carry no version line of their own.
    /// </summary>
    public const string Header = "#version 330 core\n";

    /// <summary>Lit, transparent, unlit and terrain surfaces; instanced, one model matrix and colour per copy.</summary>
    public const string SurfaceVertex = """
        layout(location = 0) in vec3 a_pos;
        layout(location = 1) in vec3 a_normal;
        layout(location = 2) in vec2 a_uv;
        layout(location = 3) in vec4 a_color;
        layout(location = 4) in vec4 i_m0;
        layout(location = 5) in vec4 i_m1;
        layout(location = 6) in vec4 i_m2;
        layout(location = 7) in vec4 i_m3;
        layout(location = 8) in vec4 i_color;
        uniform mat4 u_viewProj;
        uniform mat4 u_lightViewProj;
        out vec3 v_world;
        out vec3 v_normal;
        out vec2 v_uv;
        out vec4 v_color;
        out vec4 v_shadow;
        out vec4 v_weights;
        void main() {
            mat4 m = mat4(i_m0, i_m1, i_m2, i_m3);
            vec4 w = m * vec4(a_pos, 1.0);
            v_world = w.xyz;
            v_normal = mat3(m) * a_normal;
            v_uv = a_uv;
            // Terrain keeps the weights of its four ground textures in its vertex colours.
            #ifdef TERRAIN
            v_color = i_color;
            #else
            v_color = a_color * i_color;
            #endif
            v_weights = a_color;
            v_shadow = u_lightViewProj * w;
            gl_Position = u_viewProj * w;
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    /// <summary>Linear haze with distance from the camera; reads v_world and the camera's fog uniforms.</summary>
    const string Haze = """
        uniform vec3 u_camPos;
        uniform vec3 u_fogColor;
        uniform vec2 u_fog;
        uniform float u_fogOn;
        in vec3 v_world;
        vec3 haze(vec3 rgb) {
            if (u_fogOn < 0.5) return rgb;
            float f = clamp((distance(v_world, u_camPos) - u_fog.x) / max(u_fog.y - u_fog.x, 0.001), 0.0, 1.0);
            return mix(rgb, u_fogColor, f);
        }

        """;

    /// <summary>
    /// The fog text comes first because main also uses its v_world and u_camPos. Shadow x and y go
    /// from -1..1 to 0..1, while z is already 0..1, since the vertex stage leaves v_shadow
    /// unremapped. Points outside the map count as lit. The 0.0015 bias stops surfaces shading
    /// themselves; over the renderer's 1..1200 sun range it is about 1.8 world units. Strength 0.6
    /// leaves a fully shadowed point 0.4 of the sun, and ambient light is never shadowed. Terrain
    /// colour is divided by the weight sum, so weights 1 and 1 average two textures; the 0.001
    /// floor avoids dividing by zero.
    /// </summary>
    public const string SurfaceFragment =
        Haze
        + """
            in vec3 v_normal;
            in vec2 v_uv;
            in vec4 v_color;
            in vec4 v_shadow;
            in vec4 v_weights;
            uniform vec3 u_sunDir;
            uniform vec3 u_sunColor;
            uniform vec3 u_ambient;
            uniform sampler2D u_tex;
            uniform vec4 u_uvTransform;
            uniform float u_hasTex;
            uniform float u_cutoff;
            uniform sampler2DShadow u_shadowMap;
            uniform float u_shadowOn;
            uniform float u_shadowStrength;
            uniform sampler2D u_bakedShadow;
            uniform float u_hasBakedShadow;
            uniform vec4 u_shadowChannel;
            #ifdef TERRAIN
            uniform sampler2D u_control;
            uniform float u_hasControl;
            uniform sampler2D u_splat1;
            uniform sampler2D u_splat2;
            uniform sampler2D u_splat3;
            uniform vec4 u_splatTiling;
            #endif
            out vec4 o_color;

            float sunShadow() {
                if (u_shadowOn < 0.5) return 1.0;
                vec3 p = v_shadow.xyz / v_shadow.w;
                p = p * vec3(0.5, 0.5, 1.0) + vec3(0.5, 0.5, 0.0);
                if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
                p.z -= 0.0015;
                float lit = texture(u_shadowMap, p);
                return mix(1.0 - u_shadowStrength, 1.0, lit);
            }

            void main() {
                vec2 uv = v_uv * u_uvTransform.xy + u_uvTransform.zw;
                vec4 albedo = v_color;
                #ifdef TERRAIN
                #ifdef SIMPLE
                albedo *= texture(u_tex, uv);
                #else
                vec4 w = u_hasControl > 0.5 ? texture(u_control, v_uv) : v_weights;
                vec3 c = texture(u_tex, v_uv * u_splatTiling.x).rgb * w.r
                    + texture(u_splat1, v_uv * u_splatTiling.y).rgb * w.g
                    + texture(u_splat2, v_uv * u_splatTiling.z).rgb * w.b
                    + texture(u_splat3, v_uv * u_splatTiling.w).rgb * w.a;
                albedo.rgb *= c / max(w.r + w.g + w.b + w.a, 0.001);
                #endif
                #else
                if (u_hasTex > 0.5) albedo *= texture(u_tex, uv);
                #endif
                if (albedo.a < u_cutoff) discard;
                vec3 rgb = albedo.rgb;
                #ifndef UNLIT
                vec3 n = normalize(v_normal);
                // Surfaces are lit from whichever side faces the camera, so either winding reads right.
                if (dot(n, u_camPos - v_world) < 0.0) n = -n;
                float ndl = max(dot(n, -u_sunDir), 0.0);
                float baked = u_hasBakedShadow > 0.5 ? dot(texture(u_bakedShadow, v_uv), u_shadowChannel) : 1.0;
                rgb *= u_ambient + u_sunColor * ndl * sunShadow() * baked;
                #endif
                o_color = vec4(haze(rgb), albedo.a);
            }
            """;

    /// <summary>Depth only, for the sun's shadow map.</summary>
    public const string ShadowVertex = """
        layout(location = 0) in vec3 a_pos;
        layout(location = 4) in vec4 i_m0;
        layout(location = 5) in vec4 i_m1;
        layout(location = 6) in vec4 i_m2;
        layout(location = 7) in vec4 i_m3;
        uniform mat4 u_viewProj;
        void main() {
            gl_Position = u_viewProj * (mat4(i_m0, i_m1, i_m2, i_m3) * vec4(a_pos, 1.0));
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    /// <summary>
    /// The body is empty because the card writes the fragment's depth by itself, and the shadow
    /// pass clears and needs nothing but depth. With no texture or cutoff read here, a caster
    /// shades with its whole triangles, even where the surface shader would discard texels. Adding
    /// such a test would also need texture coordinates from the shadow vertex stage, which passes
    /// none on.
    /// </summary>
    public const string ShadowFragment = "void main() { }";

    /// <summary>Camera-facing ribbons of line strips, in world space.</summary>
    public const string LineVertex = """
        layout(location = 0) in vec3 a_pos;
        layout(location = 1) in vec4 a_color;
        uniform mat4 u_viewProj;
        out vec4 v_color;
        out vec3 v_world;
        void main() {
            v_color = a_color;
            v_world = a_pos;
            gl_Position = u_viewProj * vec4(a_pos, 1.0);
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    /// <summary>
    /// Fog must precede this body, which calls haze() and relies on its declaration of v_world.
    /// Only the colour is fogged, so a line keeps its own alpha and a faded end stays faded in the
    /// distance. With fog from 50 to 250, a point 100 away gets (100 - 50) / 200 = 0.25 of the fog
    /// colour; nearer than 50 it gets none, beyond 250 it is wholly fog. Equal bounds divide by
    /// 0.001 instead of zero.
    /// </summary>
    public const string LineFragment =
        Haze
        + """
            in vec4 v_color;
            out vec4 o_color;
            void main() {
                o_color = vec4(haze(v_color.rgb), v_color.a);
            }
            """;

    /// <summary>Interface quads in pixels from the bottom-left: pictures, glyphs, rounded and radially filled rectangles.</summary>
    public const string UiVertex = """
        layout(location = 0) in vec2 a_pos;
        layout(location = 1) in vec2 a_uv;
        layout(location = 2) in vec4 a_color;
        layout(location = 3) in vec4 a_shape;
        uniform vec2 u_screen;
        out vec2 v_uv;
        out vec4 v_color;
        out vec4 v_shape;
        void main() {
            v_uv = a_uv;
            v_color = a_color;
            v_shape = a_shape;
            gl_Position = vec4(a_pos / u_screen * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    // v_shape: x = mode (0 picture, 1 glyph, 2 rounded rectangle, 3 radial fill), y = radius or fill amount,
    // zw = half size in pixels (rounded) or unused.
    public const string UiFragment = """
        in vec2 v_uv;
        in vec4 v_color;
        in vec4 v_shape;
        uniform sampler2D u_tex;
        out vec4 o_color;
        void main() {
            vec4 c = v_color;
            int mode = int(v_shape.x + 0.5);
            if (mode == 1) {
                c.a *= texture(u_tex, v_uv).r;
            } else if (mode == 2) {
                vec2 half_ = v_shape.zw;
                vec2 p = abs((v_uv - 0.5) * 2.0 * half_);
                float r = min(v_shape.y, min(half_.x, half_.y));
                vec2 q = p - (half_ - vec2(r));
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
                c.a *= clamp(0.5 - d, 0.0, 1.0);
            } else {
                c *= texture(u_tex, v_uv);
                if (mode == 3) {
                    vec2 d = v_uv - 0.5;
                    float a = atan(d.x, -d.y) / 6.2831853 + 0.5;
                    if (a > v_shape.y) discard;
                }
            }
            if (c.a <= 0.0) discard;
            o_color = c;
        }
        """;

    /// <summary>A camera's picture drawn back over its viewport through a material's colour.</summary>
    public const string PassVertex = """
        layout(location = 0) in vec2 a_pos;
        out vec2 v_uv;
        void main() {
            v_uv = a_pos * 0.5 + 0.5;
            gl_Position = vec4(a_pos, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Tint and texture multiply the picture, so they can darken or colour it but not brighten it
    /// while they stay within 0..1: grey 0.8 under a tint of (1, 0.5, 0.5) becomes (0.8, 0.4, 0.4).
    /// Alpha is written as 1, so the alphas of picture, tint and texture have no effect on the
    /// result. The picture has to be a different texture from the one being drawn into, because
    /// OpenGL leaves reading the current target undefined.
    /// </summary>
    public const string PassFragment = """
        in vec2 v_uv;
        uniform sampler2D u_picture;
        uniform sampler2D u_tex;
        uniform float u_hasTex;
        uniform vec4 u_tint;
        out vec4 o_color;
        void main() {
            vec4 c = texture(u_picture, v_uv) * u_tint;
            if (u_hasTex > 0.5) c *= texture(u_tex, v_uv);
            o_color = vec4(c.rgb, 1.0);
        }
        """;

    /// <summary>Camera-facing particle quads: the material's picture, or a soft round dot without one.</summary>
    public const string ParticleVertex = """
        layout(location = 0) in vec3 a_pos;
        layout(location = 1) in vec2 a_uv;
        layout(location = 2) in vec4 a_color;
        uniform mat4 u_viewProj;
        out vec3 v_world;
        out vec2 v_uv;
        out vec4 v_color;
        void main() {
            v_world = a_pos;
            v_uv = a_uv;
            v_color = a_color;
            gl_Position = u_viewProj * vec4(a_pos, 1.0);
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    /// <summary>
    /// The dot without a texture is shaped by distance from the quad's middle: v_uv * 2 - 1 is 0 at
    /// the centre, 1 at the middle of an edge and about 1.41 in a corner. Fragments with alpha of
    /// 0.003 or less are dropped, which is under one step of an 8-bit channel (1/255, about
    /// 0.0039), so they leave neither colour nor depth behind. Fog changes the colour only, after
    /// the discard.
    /// </summary>
    public const string ParticleFragment =
        Haze
        + """
            in vec2 v_uv;
            in vec4 v_color;
            uniform sampler2D u_tex;
            uniform float u_hasTex;
            out vec4 o_color;
            void main() {
                vec4 c = v_color;
                if (u_hasTex > 0.5) c *= texture(u_tex, v_uv);
                else c.a *= smoothstep(1.0, 0.6, length(v_uv * 2.0 - 1.0));
                if (c.a <= 0.003) discard;
                o_color = vec4(haze(c.rgb), c.a);
            }
            """;
}

/*
 * Paints surfaces with one GPU program, whose source is held here as two strings and compiled by
 * the constructor, so the window must already be open. SetView supplies what a whole view shares,
 * SetSurface what changes from one surface to the next, and both must run before the draw that
 * relies on them. They write uniforms, which the program keeps until they are set again, so a
 * surface drawn without its own SetSurface takes on the previous one's look.
 */
using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// Our surface shader: one key light, ambient, a specular highlight, emission, and for
/// metallic surfaces the reflection of a procedural studio environment (chrome reads as chrome),
/// darkened toward the window's edges; and the procedural surface patterns.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are the ones raylib looks up and fills by itself, so renaming
    /// one leaves it unset. The normal goes through matNormal with w = 0, which keeps it square to
    /// the surface under uneven scaling and leaves out any translation.
    /// </summary>
    const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 texCoord;
        void main()
        {
            texCoord = vertexTexCoord;
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Patterns 2 and 3 return early, unlit: 2 multiplies alpha by the square of how directly the
    /// surface faces the viewer (0.5 gives a quarter), 3 fades from the middle of the texture
    /// coordinates to nothing at radius 0.5. Pattern 1 takes its board from world x and z, so it
    /// runs on across neighbouring objects and needs no texture coordinates; its grid lines lie
    /// half a unit apart. For the rest, metal moves light from diffuse to reflection: at 1 the
    /// diffuse term is gone and the reflection takes the albedo's tint, at 0 the reflectance seen
    /// head-on is 0.04.
    /// </summary>
    const string Fragment =
        """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 texCoord;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float metallic;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec2 screenSize;
        uniform int pattern;
        out vec4 finalColor;

        // A hash without sin(): software GL pays dearly for every sine, and the board pattern takes nine a pixel.
        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // Solder mask over a faint half-unit grid, mottled, with a plated via at some crossings.
        // Returns the albedo and, in w, how metallic the spot is.
        vec4 board(vec3 albedo, vec2 p)
        {
            vec3 c = albedo * (0.86 + 0.22 * noise(p * 1.7) + 0.06 * noise(p * 9.0));
            vec2 cell = p * 2.0;
            vec2 g = abs(fract(cell) - 0.5);
            vec2 w = fwidth(cell);
            float line = 1.0 - min(smoothstep(0.0, w.x * 1.5, 0.5 - g.x - 0.012), smoothstep(0.0, w.y * 1.5, 0.5 - g.y - 0.012));
            c = mix(c, c * 1.3 + vec3(0.0, 0.01, 0.006), line * 0.3);
            vec2 node = floor(cell + 0.5);
            float via = step(0.93, hash(node));
            float r = length(cell - node);
            float fw = fwidth(r) * 1.5;
            float ring = via * (1.0 - smoothstep(0.16 - fw, 0.16, r));
            float hole = via * (1.0 - smoothstep(0.07 - fw, 0.07, r));
            c = mix(c, vec3(0.62, 0.56, 0.42), ring);
            c = mix(c, vec3(0.01, 0.015, 0.012), hole);
            return vec4(c, ring - hole);
        }

        // A dark room with a bright softbox overhead and a teal horizon glow.
        vec3 environment(vec3 d)
        {
            float up = d.y;
            vec3 floorCol = vec3(0.03, 0.06, 0.05);
            vec3 horizon = vec3(0.22, 0.34, 0.36);
            vec3 sky = vec3(0.80, 0.86, 0.92);
            vec3 c = up < 0.0 ? mix(horizon, floorCol, smoothstep(0.0, 0.35, -up)) : mix(horizon, sky, smoothstep(0.0, 0.8, up));
            c += vec3(1.6) * smoothstep(0.93, 0.985, dot(d, normalize(vec3(-0.35, 0.9, 0.25))));
            c += vec3(0.5, 0.8, 1.0) * 0.6 * smoothstep(0.96, 0.995, dot(d, normalize(vec3(0.8, 0.35, -0.5))));
            return c;
        }

        float vignette()
        {
            // Here rather than as a full-screen pass that software GL would pay for.
            vec2 fromCentre = (gl_FragCoord.xy / screenSize - 0.5) * 2.0;
            return 1.0 - 0.55 * smoothstep(0.5, 1.35, length(fromCentre));
        }

        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 v = normalize(viewPos - worldPos);
            if (pattern == 2)
            {
                float facing = max(dot(n, v), 0.0);
                finalColor = vec4(baseColor.rgb * vignette(), baseColor.a * facing * facing);
                return;
            }
            if (pattern == 3)
            {
                float r = length(texCoord - 0.5) * 2.0;
                float soft = 1.0 - smoothstep(0.0, 1.0, r);
                finalColor = vec4(baseColor.rgb * vignette(), baseColor.a * soft * soft);
                return;
            }
            vec3 albedo = baseColor.rgb;
            float metal = metallic;
            if (pattern == 1)
            {
                vec4 pcb = board(albedo, worldPos.xz);
                albedo = pcb.rgb;
                metal = max(metal, pcb.w * 0.8);
            }
            vec3 l = normalize(-lightDir);
            vec3 h = normalize(l + v);
            float diffuse = max(dot(n, l), 0.0);
            float shininess = mix(24.0, 160.0, metal);
            float specular = pow(max(dot(n, h), 0.0), shininess) * (diffuse > 0.0 ? 1.0 : 0.0);
            vec3 lightColor = vec3(1.0, 0.96, 0.9);
            vec3 ambient = vec3(0.20, 0.23, 0.26);

            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
            vec3 reflection = environment(reflect(-v, n));
            vec3 f0 = mix(vec3(0.04), albedo, metal);
            vec3 reflectance = f0 + (vec3(1.0) - f0) * fresnel;

            vec3 color = albedo * (ambient + lightColor * diffuse) * (1.0 - metal)
                + reflection * reflectance * mix(0.35, 1.0, metal)
                + lightColor * specular * mix(0.3, 1.5, metal)
                + emission;
            finalColor = vec4(color * vignette(), baseColor.a);
        }
        """;

    /// <summary>
    /// Looked up once, since a location stays fixed for a linked program. The strings in the
    /// constructor must match the uniform names in the fragment source; a name not found gives -1,
    /// and setting that changes nothing.
    /// </summary>
    readonly int _baseColor, _emission, _metallic, _pattern, _viewPos, _lightDir, _screenSize;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _metallic = Raylib.GetShaderLocation(Shader, "metallic");
        _pattern = Raylib.GetShaderLocation(Shader, "pattern");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _screenSize = Raylib.GetShaderLocation(Shader, "screenSize");
    }

    /// <summary>
    /// The struct holds a handle, so a copy given to a material refers to the same program and
    /// stops working after Dispose.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>The viewer and the key light, both in raylib's space, and the window's size in pixels.</summary>
    public void SetView(Vector3 viewPosition, Vector3 lightDirection, Vector2 screenSize)
    {
        // The vignette divides gl_FragCoord by this, so it must be non-zero and count the same
        // pixels as the buffer drawn to, or the darkening drifts off centre. Brightness is 1 in
        // the middle and 0.45 in the corners.
        Raylib.SetShaderValue(Shader, _screenSize, screenSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        // This is the way the light travels, and the shader negates it: (0, -2, 0) is sent as (0,
        // -1, 0) and lights faces that look up. A zero vector has no direction and normalizes to
        // NaN.
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Emission is added after lighting, so it shows in shadow too, though still dimmed by the
    /// vignette. With patterns 2 and 3 only the colour counts: emission and metallic are ignored.
    /// The colour's alpha reaches the output, but blending itself has to be switched on by whoever
    /// draws.
    /// </summary>
    public void SetSurface(Vector4 color, Vector3 emission, float metallic, SurfacePattern pattern)
    {
        // The enum's number is what the shader compares with 1, 2 and 3, so renumbering
        // SurfacePattern means changing the fragment source as well.
        Raylib.SetShaderValue(Shader, _pattern, (int)pattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _metallic, metallic, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Needs the graphics context, so it has to run before the window closes.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}

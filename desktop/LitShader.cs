using System.Numerics;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// Our surface shader: one key light, ambient, a specular highlight, emission, and for
/// metallic surfaces the reflection of a procedural studio environment (chrome reads as chrome),
/// darkened toward the window's edges.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment =
        """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float metallic;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec2 screenSize;
        out vec4 finalColor;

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

        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 v = normalize(viewPos - worldPos);
            vec3 l = normalize(-lightDir);
            vec3 h = normalize(l + v);
            float diffuse = max(dot(n, l), 0.0);
            float shininess = mix(24.0, 160.0, metallic);
            float specular = pow(max(dot(n, h), 0.0), shininess) * (diffuse > 0.0 ? 1.0 : 0.0);
            vec3 lightColor = vec3(1.0, 0.96, 0.9);
            vec3 ambient = vec3(0.20, 0.23, 0.26);
            vec3 albedo = baseColor.rgb;

            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
            vec3 reflection = environment(reflect(-v, n));
            vec3 f0 = mix(vec3(0.04), albedo, metallic);
            vec3 reflectance = f0 + (vec3(1.0) - f0) * fresnel;

            vec3 color = albedo * (ambient + lightColor * diffuse) * (1.0 - metallic)
                + reflection * reflectance * mix(0.35, 1.0, metallic)
                + lightColor * specular * mix(0.3, 1.5, metallic)
                + emission;
            // A soft vignette, here rather than as a full-screen pass that software GL would pay for.
            vec2 fromCentre = (gl_FragCoord.xy / screenSize - 0.5) * 2.0;
            color *= 1.0 - 0.55 * smoothstep(0.5, 1.35, length(fromCentre));
            finalColor = vec4(color, baseColor.a);
        }
        """;

    readonly int _baseColor, _emission, _metallic, _viewPos, _lightDir, _screenSize;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _metallic = Raylib.GetShaderLocation(Shader, "metallic");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _screenSize = Raylib.GetShaderLocation(Shader, "screenSize");
    }

    public Shader Shader { get; }

    /// <summary>The viewer and the key light, both in raylib's space, and the window's size in pixels.</summary>
    public void SetView(Vector3 viewPosition, Vector3 lightDirection, Vector2 screenSize)
    {
        Raylib.SetShaderValue(Shader, _screenSize, screenSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector4 color, Vector3 emission, float metallic)
    {
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _metallic, metallic, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

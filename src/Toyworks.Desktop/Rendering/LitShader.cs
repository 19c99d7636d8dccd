using System.Numerics;
using Raylib_cs;
using Toyworks.Platform.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// Flat-coloured meshes lit by one sun and a sky-to-ground fill: cheap, soft and bright, so every
/// face of a toy reads. Owns the material meshes are drawn with; the mesh colour is set per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Half-Lambert keeps the side away from the sun shaped instead of flat; the fill blends sky
    // and ground colours by how much a face looks up.
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float wrap = dot(n, lightDirection) * 0.5 + 0.5;
            vec3 fill = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (fill + lightColor * wrap * wrap);
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly Shader shader;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int skyColorLocation;
    private readonly int groundColorLocation;
    private Material material;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The lighting shader did not compile on this graphics driver.");
        lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        skyColorLocation = Raylib.GetShaderLocation(shader, "skyColor");
        groundColorLocation = Raylib.GetShaderLocation(shader, "groundColor");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Sets the sun and the fill for this frame.</summary>
    public void SetLight(DirectionalLight? light)
    {
        var settings = light is null ? SceneLight.Default : SceneLight.From(light);
        Raylib.SetShaderValue(shader, lightDirectionLocation, settings.TowardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLocation, settings.Sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyColorLocation, settings.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundColorLocation, settings.Ground, ShaderUniformDataType.Vec3);
    }

    public void Draw(Mesh mesh, Color color, in Matrix4x4 meshToWorld)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(RenderSpace.FromWorld(meshToWorld)));
    }

    public void Dispose()
    {
        // Frees the material's maps and, as it is not the library's own, the shader.
        Raylib.UnloadMaterial(material);
    }

    /// <summary>The light uniforms, in drawing space.</summary>
    private readonly record struct SceneLight(Vector3 TowardsSun, Vector3 Sun, Vector3 Sky, Vector3 Ground)
    {
        /// <summary>A scene without a light of its own gets the sun's usual colours from high over the left shoulder.</summary>
        public static readonly SceneLight Default = From(
            Vector3.Transform(Vector3.UnitZ, Platform.Core.EulerAngles.ToQuaternion(new Vector3(60f, 10f, 0f))), new DirectionalLight());

        public static SceneLight From(DirectionalLight light) => From(light.Transform.Forward, light);

        private static SceneLight From(Vector3 travel, DirectionalLight colours) => new(
            -Vector3.Normalize(RenderSpace.FromWorld(travel)),
            ToVector(colours.color) * colours.intensity,
            ToVector(colours.skyColor),
            ToVector(colours.groundColor));

        private static Vector3 ToVector(Platform.Core.Color color) => new(color.R, color.G, color.B);
    }
}

using System.Numerics;
using Raylib_cs;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// Flat-coloured meshes lit by one sun and a sky-to-ground fill: cheap, soft and bright, so every
/// face of a toy reads. Every mesh is drawn instanced: each copy's placement and colour travel
/// together in one matrix (see <see cref="Instance"/>), so all the copies of a shape are one draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The instance's colour rides in the matrix's bottom row, which a placement leaves (0, 0, 0, 1).
    // The normal is turned by the cofactors of the placement, which keep it square to the surface
    // however unevenly the shape is scaled. The light is worked out per vertex: the shapes are
    // small and the light soft, and a software renderer then only blends colours per pixel.
    // Half-Lambert keeps the side away from the sun shaped instead of flat; the fill blends sky
    // and ground colours by how much a face looks up.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec4 fragColor;
        void main()
        {
            mat4 placement = instanceTransform;
            vec4 color = vec4(placement[0][3], placement[1][3], placement[2][3], placement[3][3]);
            placement[0][3] = 0.0;
            placement[1][3] = 0.0;
            placement[2][3] = 0.0;
            placement[3][3] = 1.0;
            mat3 turn = mat3(placement);
            mat3 normalTurn = mat3(cross(turn[1], turn[2]), cross(turn[2], turn[0]), cross(turn[0], turn[1]));
            vec3 n = normalize(normalTurn * vertexNormal);
            float wrap = dot(n, lightDirection) * 0.5 + 0.5;
            vec3 fill = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            fragColor = vec4(color.rgb * (fill + lightColor * wrap * wrap), color.a);
            gl_Position = mvp * (placement * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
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
        // The library feeds the per-copy matrices to the attribute named in the model matrix's place.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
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

    /// <summary>Draws a copy of the mesh for each instance, in one call.</summary>
    public void Draw(Mesh mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty)
            return;
        fixed (Matrix4x4* first = instances)
            Raylib.DrawMeshInstanced(mesh, material, first, instances.Length);
    }

    /// <summary>One copy of a mesh as the shader takes it: the placement in drawing space, with the colour in its bottom row.</summary>
    public static Matrix4x4 Instance(in Matrix4x4 meshToWorld, Engine.Core.Color color)
    {
        var placement = Matrix4x4.Transpose(RenderSpace.FromWorld(meshToWorld));
        placement.M41 = Math.Clamp(color.R, 0f, 1f);
        placement.M42 = Math.Clamp(color.G, 0f, 1f);
        placement.M43 = Math.Clamp(color.B, 0f, 1f);
        placement.M44 = Math.Clamp(color.A, 0f, 1f);
        return placement;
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
            Vector3.Transform(Vector3.UnitZ, Engine.Core.EulerAngles.ToQuaternion(new Vector3(60f, 10f, 0f))), new DirectionalLight());

        public static SceneLight From(DirectionalLight light) => From(light.Transform.Forward, light);

        private static SceneLight From(Vector3 travel, DirectionalLight colours) => new(
            -Vector3.Normalize(RenderSpace.FromWorld(travel)),
            ToVector(colours.color) * colours.intensity,
            ToVector(colours.skyColor),
            ToVector(colours.groundColor));

        private static Vector3 ToVector(Engine.Core.Color color) => new(color.R, color.G, color.B);
    }
}

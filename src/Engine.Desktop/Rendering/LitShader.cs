using System.Numerics;
using Lighting = Engine.Rendering.Lighting;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>One build of the world's lit shader (with or without a texture) and the material that draws with it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _litFlagLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private Material _material;
    private float _litFlag = -1f;

    private LitShader(Shader shader)
    {
        Shader = shader;
        // Raylib feeds the per-object matrices of an instanced draw to the attribute at the model matrix's slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _litFlagLocation = Raylib.GetShaderLocation(shader, "lit");
        _lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        WhiteTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }

    /// <summary>Raylib's 1x1 white texture: the texture of untextured draws.</summary>
    public Texture2D WhiteTexture { get; }

    public static LitShader? Load(bool textured)
    {
        var shader = Raylib.LoadShaderFromMemory(
            ShaderSources.Lit(ShaderSources.LitVertexBody, textured),
            ShaderSources.Lit(ShaderSources.LitFragmentBody, textured));
        return Raylib.IsShaderValid(shader) ? new LitShader(shader) : null;
    }

    public void SetLighting(Lighting lighting)
    {
        var direction = lighting.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(lighting.Direction) : -Vector3.UnitY;
        var color = new Vector3(lighting.Color.R, lighting.Color.G, lighting.Color.B) * lighting.Intensity;
        var ambient = new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B);
        Raylib.SetShaderValue(Shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLocation, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws instances of a mesh; each transform carries its object's colour in its bottom row.</summary>
    public void Draw(Mesh mesh, Texture2D texture, bool lit, Matrix4x4[] transforms, int count)
    {
        var flag = lit ? 1f : 0f;
        if (flag != _litFlag)
        {
            _litFlag = flag;
            Raylib.SetShaderValue(Shader, _litFlagLocation, flag, ShaderUniformDataType.Float);
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMeshInstanced(mesh, _material, transforms, count);
    }

    public void Dispose()
    {
        // The map array is ours; the shader goes on its own.
        Raylib.MemFree(_material.Maps);
        _material = default;
        Raylib.UnloadShader(Shader);
    }
}

using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Hands triangles to the GL batch, flipping Y for the window's top-left origin. Each goes out as a quad with
/// its last corner twice: the batch keeps a texture only for quads (starting a triangle batch drops it).
/// </summary>
internal static class TriangleWriter
{
    // Whole triangles per batch check, well inside the batch's vertex buffer.
    private const int Chunk = 3000;

    public static void Write(uint texture, List<UiVertex> vertices, int screenHeight)
    {
        var count = vertices.Count - vertices.Count % 3;
        for (var start = 0; start < count; start += Chunk)
        {
            var end = Math.Min(count, start + Chunk);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i < end; i += 3)
            {
                Emit(vertices[i], screenHeight);
                Emit(vertices[i + 1], screenHeight);
                Emit(vertices[i + 2], screenHeight);
                Emit(vertices[i + 2], screenHeight);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Emit(in UiVertex v, int screenHeight)
    {
        Rlgl.Color4ub(Byte(v.Color.R), Byte(v.Color.G), Byte(v.Color.B), Byte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Screen.X, screenHeight - v.Screen.Y);
    }

    private static byte Byte(float channel) => (byte)MathF.Round(MathX.Clamp01(channel) * 255f);
}

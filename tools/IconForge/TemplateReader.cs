/*
 * Flattens a template's JSON tree into a list of parts, each carrying its own world matrix. Read
 * starts Walk at the file's root; Walk multiplies every node's matrix onto its parent's, adds the
 * node's renderers through ReadRenderer, then descends into its children. A node that names
 * another template continues in that file with the same list, so template references must not form
 * a loop. Parts come out depth first, a node's own before its children's.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace IconForge;

/// <summary>
/// Walks a template's active objects as the game places them (Euler order Z, X, then Y; placed templates
/// followed) and collects every mesh renderer with its first material's colour.
/// </summary>
public sealed class TemplateReader
{
    private readonly string _content;

    public TemplateReader(string content)
    {
        _content = content;
    }

    public List<Part> Read(string templatePath)
    {
        var parts = new List<Part>();
        var root = ContentJson.Read(Path.Combine(_content, templatePath + ".json")).GetProperty("root");
        Walk(root, Matrix4x4.Identity, parts, isRoot: true);
        return parts;
    }

    private void Walk(JsonElement node, Matrix4x4 parent, List<Part> parts, bool isRoot)
    {
        // An inactive node drops its whole subtree; a node without the property counts as active.
        if (node.TryGetProperty("active", out var active) && !active.GetBoolean())
        {
            return;
        }

        // Vectors are rows here, so the leftmost factor acts first: scale, rotate, move, then the
        // parent. A child at x = 1 under a parent at x = 2 with scale 2 lands at 1 * 2 + 2 = 4. A
        // root's own position is ignored, so a placed template sits exactly where its placing node
        // is.
        var local = Matrix4x4.CreateScale(Scale(node)) * Matrix4x4.CreateFromQuaternion(Rotation(node))
            * Matrix4x4.CreateTranslation(isRoot ? Vector3.Zero : Vector3Of(node, "position", Vector3.Zero));
        var world = local * parent;

        // The placed root's scale and rotation combine with this node's, while this node's own
        // components and children are not read.
        if (node.TryGetProperty("template", out var template))
        {
            var placed = ContentJson.Read(Path.Combine(_content, template.GetString()! + ".json")).GetProperty("root");
            Walk(placed, world, parts, isRoot: true);
            return;
        }

        if (node.TryGetProperty("components", out var components))
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.GetProperty("type").GetString() == "MeshRenderer")
                {
                    parts.Add(ReadRenderer(component.GetProperty("fields"), world));
                }
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                Walk(child, world, parts, isRoot: false);
            }
        }
    }

    private static Part ReadRenderer(JsonElement fields, Matrix4x4 world)
    {
        var shape = fields.TryGetProperty("Shape", out var s) ? s.GetString()! : "Cube";
        var mesh = fields.TryGetProperty("MeshFile", out var m) ? m.GetString() : null;
        var color = new Vector3(1f);
        var lit = true;
        // Only the first material counts; without one, or without these properties, the part is
        // white and lit.
        if (fields.TryGetProperty("_materials", out var materials) && materials.GetArrayLength() > 0)
        {
            var material = materials[0];
            if (material.TryGetProperty("Color", out var c))
            {
                color = Hex(c.GetString()!);
            }

            if (material.TryGetProperty("Lit", out var l))
            {
                lit = l.GetBoolean();
            }
        }

        return new Part(shape, mesh, world, color, lit);
    }

    private static Vector3 Scale(JsonElement node)
    {
        if (!node.TryGetProperty("scale", out var scale))
        {
            return Vector3.One;
        }

        // A single number scales all axes alike, so 2 gives (2, 2, 2); otherwise three values are
        // expected.
        return scale.ValueKind == JsonValueKind.Number ? new Vector3(scale.GetSingle()) : Vector3Of(node, "scale", Vector3.One);
    }

    private static Quaternion Rotation(JsonElement node)
    {
        var euler = Vector3Of(node, "rotation", Vector3.Zero) * (MathF.PI / 180f);
        // Arguments go in as Y, X, Z, yet the turn about Z takes effect first, then X, then Y.
        return Quaternion.CreateFromYawPitchRoll(euler.Y, euler.X, euler.Z);
    }

    private static Vector3 Vector3Of(JsonElement node, string name, Vector3 fallback)
    {
        if (!node.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        return new Vector3(value[0].GetSingle(), value[1].GetSingle(), value[2].GetSingle());
    }

    private static Vector3 Hex(string hex)
    {
        var v = hex.TrimStart('#');
        // Reads two hex digits as 0 to 1: "#FF8000" gives (1, 0.502, 0). Digits past the sixth are
        // ignored.
        float Channel(int at) => int.Parse(v.Substring(at, 2), NumberStyles.HexNumber) / 255f;
        return new Vector3(Channel(0), Channel(2), Channel(4));
    }
}

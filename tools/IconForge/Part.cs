using System.Numerics;

namespace IconForge;

/// <summary>One drawn mesh of a template: its shape (or mesh file), where it sits in the template, its colour.</summary>
public sealed record Part(string Shape, string? MeshFile, Matrix4x4 World, Vector3 Color, bool Lit);

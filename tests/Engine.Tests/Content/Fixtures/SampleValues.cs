/*
 * Offers the content loader fields of many types, several with telling defaults (Count 7, Label
 * "default", Kind Crate), so a test can tell a value read from a file from one left alone. Total
 * mirrors Count, which lets the component also stand in for an ICounted reference.
 */
using Engine.Audio;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Content.Fixtures;

/// <summary>One designer field of every kind a file can set.</summary>
public sealed class SampleValues : Component, ICounted
{
    [DesignerField] private float _speed = 2f;

    [DesignerField] public int Count = 7;
    [DesignerField] public long Big;
    [DesignerField] public double Precise;
    [DesignerField] public byte Small;
    [DesignerField] public bool Flag;
    [DesignerField] public string Label = "default";
    [DesignerField] public SampleKind Kind = SampleKind.Crate;
    [DesignerField] public SampleFlags Flags;
    [DesignerField] public Vector2 Size;
    [DesignerField] public Vector3 Offset;
    [DesignerField] public Quaternion Turn = Quaternion.Identity;
    [DesignerField] public Quaternion RawTurn = Quaternion.Identity;
    [DesignerField] public Color Tint = Color.White;
    [DesignerField] public Color Shade = Color.White;
    [DesignerField] public Rect Area;
    [DesignerField] public int Mask;
    [DesignerField] public List<int> Numbers = new();
    [DesignerField] public string[] Names = Array.Empty<string>();
    [DesignerField] public SampleRule Rule = new();
    [DesignerField] public List<SampleRule> Rules = new();
    [DesignerField] public SampleSettings? Settings;
    [DesignerField] public Sprite? Icon;
    [DesignerField] public SoundClip? Hit;
    [DesignerField] public Font? Font;
    /// <summary>
    /// Starts at 99 rather than zero, so a loader that cleared fields absent from the file would
    /// show up.
    /// </summary>
    [DesignerField] public int Untouched = 99;

    /// <summary>
    /// The field: target puts the attribute on the property's hidden backing field, which has its
    /// own storage, apart from _speed.
    /// </summary>
    [field: DesignerField] public float Speed { get; set; }

    /// <summary>Runtime state: not a designer field, so a file may not set it.</summary>
    public int Runs;

    /// <summary>
    /// Reads _speed, which is 2 until set, and not Speed, which starts at 0.
    /// </summary>
    public float PrivateSpeed => _speed;

    public int Total => Count;
}

/*
 * Assembles the animated character in its constructor and offers Place and Object for adding
 * components and objects to the scene. Tests step Host to play the idle clip, then read Animator
 * or Head. The bone link, the clip paths and the object names must agree: the tracks address
 * "Body/Head" below the character, so renaming either object would leave the head still.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using GameCore.Tests.SceneUtilities;
using GameCore.Tests.Support;

namespace GameCore.Tests.Animations;

/// <summary>
/// A live scene with one character: an animator whose idle clip nods the head, its parameters of every kind, and a
/// head bone. Components are placed with their designer fields set before they wake.
/// </summary>
public sealed class CharacterStage : SceneFixture
{
    public CharacterStage()
    {
        Character = Create("Character");
        // Inactive while it is put together, so that the animator has its controller and bones by
        // the time it wakes.
        Character.SetActive(false);
        var body = Create("Body", Character.Transform).Transform;
        Head = Create("Head", body).Transform;
        Head.LocalPosition = new Vector3(0, 1.6f, 0);
        Animator = Character.AddComponent<Animator>();
        Animator.Controller = Controller();
        Animator.Bones.Add(new BoneLink { Bone = BodyBone.Head, Target = Head });
        Character.SetActive(true);
    }

    /// <summary>
    /// Public here because the test classes keep a stage in a field and do not derive from it.
    /// </summary>
    public new Engine.Hosting.HeadlessHost Host => base.Host;

    public new Engine.Hosting.EngineRuntime Runtime => base.Runtime;

    public SceneObject Character { get; }

    public Transform Head { get; }

    public Animator Animator { get; }

    /// <summary>
    /// Switches the object off, adds the component, fills its fields and then restores the object's
    /// own active flag. An object that was inactive stays so, and one below an inactive parent
    /// stays inactive in the scene even though its own flag returns to true.
    /// </summary>
    public T Place<T>(SceneObject on, params (string Field, object? Value)[] fields) where T : Component, new()
    {
        var wasActive = on.ActiveSelf;
        on.SetActive(false);
        var component = on.AddComponent<T>();
        foreach (var (field, value) in fields)
        {
            Designer.Set(component, field, value);
        }

        on.SetActive(wasActive);
        return component;
    }

    public SceneObject Object(string name, Transform? parent = null) => Create(name, parent);

    private static AnimatorController Controller()
    {
        // Times and Values pair up by index. The first and last keys equal the head's rest
        // position, so the head leaves it only between them, farthest at 0.5.
        var nod = new ClipTrack { Path = "Body/Head", Channel = ClipChannel.Position };
        nod.Times.AddRange(new[] { 0f, 0.5f, 1f });
        nod.Values.AddRange(new[] { new Vector3(0, 1.6f, 0), new Vector3(0.3f, 1.4f, 0.2f), new Vector3(0, 1.6f, 0) });
        var turn = new ClipTrack { Path = "Body/Head", Channel = ClipChannel.Rotation };
        turn.Times.AddRange(new[] { 0f, 0.5f, 1f });
        turn.Values.AddRange(new[] { Vector3.Zero, new Vector3(0, 40, 0), Vector3.Zero });
        var idle = new AnimationClip { Length = 1f, Tracks = { nod, turn } };
        return new AnimatorController
        {
            Parameters =
            {
                new AnimatorParameter { Name = "Cheer", Kind = AnimatorParameterKind.Bool },
                new AnimatorParameter { Name = "Dance", Kind = AnimatorParameterKind.Bool },
                new AnimatorParameter { Name = "Sit", Kind = AnimatorParameterKind.Bool },
                new AnimatorParameter { Name = "Mood", Kind = AnimatorParameterKind.Int },
                new AnimatorParameter { Name = "Speed", Kind = AnimatorParameterKind.Float, Default = 1 },
                new AnimatorParameter { Name = "Wave", Kind = AnimatorParameterKind.Trigger },
            },
            States = { new AnimatorState { Name = "Idle", Clip = idle } },
        };
    }
}

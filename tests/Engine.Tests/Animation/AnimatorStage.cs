/*
 * Builds a headless runtime with one animated character for tests to step and inspect. The
 * constructor loads a scene, sets the character up while it is inactive, then activates it and
 * steps the host once. Tests then move time on with Seconds and read the exposed transforms and
 * Animator. Controller supplies the states and transitions, using Clip, Track and If to keep the
 * definitions short.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

/// <summary>A live scene with one small character: a body with a head and an arm, idle, walk and wave states.</summary>
public sealed class AnimatorStage : IDisposable
{
    /// <summary>
    /// Owned by the stage and released in Dispose, so each test should dispose its stage.
    /// </summary>
    public readonly HeadlessHost Host = new(RuntimeOptions.ForTests());

    public AnimatorStage(bool rootMotion = false, bool unscaled = false, bool mapBones = true)
    {
        // The scene's own callback adds nothing; the constructor creates the objects after the
        // load.
        Host.Runtime.Scenes.Register("Scene", _ => { });
        Host.Runtime.Scenes.LoadNow("Scene");
        // Created inactive so that the Animator has its controller, flags and bones before the
        // character goes live.
        var character = Host.Runtime.CreateObject("Character", active: false);
        Body = Host.Runtime.CreateObject("Body", character.Transform).Transform;
        Head = Host.Runtime.CreateObject("Head", Body).Transform;
        Head.LocalPosition = new Vector3(0, 1.5f, 0);
        // The clips address this object by the path Body/Arm, so renaming or moving either object
        // means changing the tracks too.
        Arm = Host.Runtime.CreateObject("Arm", Body).Transform;
        Animator = character.AddComponent<Animator>();
        Animator.Controller = Controller();
        Animator.ApplyRootMotion = rootMotion;
        Animator.IndependentOfTimeScale = unscaled;
        // Only the head is linked as a bone. The arm is driven by its track path, whichever way
        // this flag is set.
        if (mapBones)
        {
            Animator.Bones.Add(new BoneLink { Bone = BodyBone.Head, Target = Head });
        }

        character.SetActive(true);
        // The constructor returns after one step with the character active, so tests never see an
        // unstepped Animator.
        Host.Step();
    }

    public Animator Animator { get; }

    public Transform Body { get; }

    public Transform Head { get; }

    public Transform Arm { get; }

    /// <summary>
    /// Each call builds a new controller, so a test can alter its copy. The arm's angle tells the
    /// states apart: 0 in Idle, 90 about X in Walk, 150 about Z in Wave. Idle and Walk fade into
    /// each other over 0.5 s as the Walk flag changes. Wave cuts in without a fade on its trigger,
    /// from a transition that sets no From, and cuts back to Idle at the end of its 0.5 s clip.
    /// Walk also has a position track that goes 2 units along Z in its 1 s clip, and its speed
    /// parameter defaults to 1.
    /// </summary>
    public static AnimatorController Controller() => new()
    {
        Parameters =
        {
            new AnimatorParameter { Name = "Walk", Kind = AnimatorParameterKind.Bool },
            new AnimatorParameter { Name = "Mood", Kind = AnimatorParameterKind.Int, Default = 2 },
            new AnimatorParameter { Name = "Speed", Kind = AnimatorParameterKind.Float, Default = 1 },
            new AnimatorParameter { Name = "Wave", Kind = AnimatorParameterKind.Trigger },
        },
        States =
        {
            new AnimatorState { Name = "Idle", Clip = Clip(1f, Track("Body/Arm", ClipChannel.Rotation, (0f, Vector3.Zero), (1f, Vector3.Zero))) },
            new AnimatorState
            {
                Name = "Walk", SpeedParameter = "Speed",
                Clip = Clip(1f,
                    Track("Body/Arm", ClipChannel.Rotation, (0f, new Vector3(90, 0, 0)), (1f, new Vector3(90, 0, 0))),
                    Track("", ClipChannel.Position, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 2)))),
            },
            new AnimatorState
            {
                Name = "Wave",
                Clip = Clip(0.5f, Track("Body/Arm", ClipChannel.Rotation, (0f, new Vector3(0, 0, 150)), (0.5f, new Vector3(0, 0, 150)))),
            },
        },
        Transitions =
        {
            new AnimatorTransition { From = "Idle", To = "Walk", FadeDuration = 0.5f, Conditions = { If("Walk") } },
            new AnimatorTransition
            {
                From = "Walk", To = "Idle", FadeDuration = 0.5f,
                Conditions = { new AnimatorCondition { Parameter = "Walk", Test = AnimatorConditionTest.IfNot } },
            },
            new AnimatorTransition { To = "Wave", FadeDuration = 0f, Conditions = { If("Wave") } },
            new AnimatorTransition { From = "Wave", To = "Idle", FadeDuration = 0f, AtEnd = true },
        },
    };

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Serves both the Walk flag and the Wave trigger, as the test kind is the same for each.
    /// </summary>
    private static AnimatorCondition If(string parameter) => new() { Parameter = parameter, Test = AnimatorConditionTest.If };

    /// <summary>
    /// The length is stated by the caller and not worked out from the keys, so the two must be kept
    /// in step.
    /// </summary>
    private static AnimationClip Clip(float length, params ClipTrack[] tracks)
    {
        var clip = new AnimationClip { Length = length };
        clip.Tracks.AddRange(tracks);
        return clip;
    }

    /// <summary>
    /// Times and Values are parallel lists: a value belongs to the time at the same index, so both
    /// are added together. Keys are stored in the order given, and the callers here list them by
    /// rising time.
    /// </summary>
    private static ClipTrack Track(string path, ClipChannel channel, params (float Time, Vector3 Value)[] keys)
    {
        var track = new ClipTrack { Path = path, Channel = channel };
        foreach (var (time, value) in keys)
        {
            track.Times.Add(time);
            track.Values.Add(value);
        }

        return track;
    }
}

/*
 * Checks that objects linked to a bone follow it after animation has moved it. Linker places a
 * BoneLinker, or a type derived from it, on an object of its own and points it at the character's
 * AnimatorLinker. The tests step the host and compare world positions and rotations exactly, so a
 * link that ran before the animator would show as one frame of lag.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Platform;
using Morvel.Core.Animations;

namespace GameCore.Tests.Animations;

public sealed class BoneLinkerTests : IDisposable
{
    private readonly CharacterStage _stage = new();
    private readonly AnimatorLinker _linker;

    public BoneLinkerTests()
    {
        _linker = _stage.Place<AnimatorLinker>(_stage.Character);
    }

    public void Dispose() => _stage.Dispose();

    private T Linker<T>(string name, BodyBone bone) where T : BoneLinker, new() =>
        _stage.Place<T>(_stage.Object(name), ("_animatorLinker", _linker), ("_boneToLink", bone));

    [Fact]
    public void A_hat_follows_the_animated_head_in_the_same_frame_and_a_lantern_keeps_upright()
    {
        var hat = Linker<BoneLinker>("Hat", BodyBone.Head);
        var lantern = Linker<BoneLinkerWithoutRotation>("Lantern", BodyBone.Head);
        _stage.Character.Transform.LocalPosition = new Vector3(3, 0, 1);

        for (var frame = 0; frame < 40; frame++)
        {
            _stage.Host.Step();
            Assert.Equal(_stage.Head.Position, hat.Transform.Position);
            Assert.Equal(_stage.Head.Rotation, hat.Transform.Rotation);
            Assert.Equal(_stage.Head.Position, lantern.Transform.Position);
            Assert.Equal(Quaternion.Identity, lantern.Transform.Rotation);
        }

        // Shows that the clip really moved the head, without which the loop would pass on a still
        // scene. The head rests at (3, 1.6, 1), and the clip's first and last keys return it
        // there, so the frame count must not end on either.
        Assert.NotEqual(new Vector3(3, 1.6f, 1), hat.Transform.Position);
    }

    [Fact]
    public void A_linker_whose_animator_lacks_the_bone_stays_put_with_one_warning()
    {
        // The stage links only the head bone, so LeftHand has no target.
        var hand = Linker<BoneLinker>("Torch", BodyBone.LeftHand);
        hand.Transform.Position = new Vector3(1, 2, 3);

        _stage.Host.Step(30);

        Assert.Null(hand.targetBone);
        Assert.Equal(new Vector3(1, 2, 3), hand.Transform.Position);
        // One warning over 30 frames means that the missing bone is not reported again each frame.
        Assert.Single(_stage.Runtime.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Empty(_stage.Runtime.Log.Errors);
    }
}

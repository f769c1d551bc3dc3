/*
 * Loads the game scene once per test and checks two pieces of its scenery over stepped frames. The
 * villager's hat must follow the animated head bone exactly on every frame, and each tree clump
 * must have moved its children from the positions it recorded for them.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using GameCore.Core.Misc;
using GameCore.Scripts;
using Morvel.Core.Animations;

namespace Game.Tests;

/// <summary>The authored game scene's villager and tree clumps, played headless.</summary>
public sealed class GameSceneCharacterTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public GameSceneCharacterTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        // This frame makes the loaded scene active, so the tests can search it straight away.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_villagers_hat_stays_on_its_animated_head_bone_over_300_frames()
    {
        var villager = _host.Runtime.Scenes.Active.FindAll<Animator>().First(a => a.Object.Name == "Villager");
        var head = villager.GetBoneTransform(BodyBone.Head)!;
        var hat = villager.Transform.Find("Hat")!;
        Assert.IsType<BoneLinker>(hat.Object.GetComponent<BoneLinker>());
        var headPlaces = new HashSet<System.Numerics.Vector3>();

        for (var frame = 0; frame < 300; frame++)
        {
            _host.Step();
            Assert.True(System.Numerics.Vector3.Distance(head.Position, hat.Position) < 1e-4f, $"frame {frame}");
            // A quaternion and its negative stand for the same rotation, so the absolute dot
            // product is compared; close to 1 means the two agree.
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(head.Rotation, hat.Rotation)) > 0.99999f, $"frame {frame}");
            // The set keeps distinct positions only; a frozen head would leave one entry, and the
            // hat check would then prove little.
            headPlaces.Add(head.Position);
        }

        // The head really moves under the hat: the idle clip sways it.
        Assert.True(headPlaces.Count > 100, $"{headPlaces.Count} head places");
        Assert.Equal("Idle", villager.CurrentState);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_tree_clumps_beside_the_track_scatter_their_trees_once_at_start()
    {
        var clumps = _host.Runtime.Scenes.Active.FindAll<RandomTrsOffsetForChildren>();
        Assert.True(clumps.Count >= 4, $"{clumps.Count} clumps");
        _host.Step(2);

        foreach (var clump in clumps)
        {
            // One record per child: a scatter that recorded the children again would make the
            // count larger than the child count.
            Assert.Equal(clump.Transform.ChildCount, clump.cached.Count);
            // One moved child per clump is enough, since a random offset may leave another where
            // it was.
            Assert.Contains(clump.cached, record => record.child!.LocalPosition != record.position);
        }
    }
}

/*
 * Tests what follows when a runner touches an item: haptic and sound effects, damage from items
 * too big to break, and coin rewards. EffectsStage supplies a small scene with an injection
 * container, a one-member sound pool and items made either with the scene or during play. The
 * damage and coin tests use the growth and fly-in stages instead. Each test calls OnInteract by
 * hand rather than moving a runner into the item, then checks the results, stepping the host where
 * they take time.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;
using Engine.Physics;
using GameCore.Game.Characters;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Level.Configs;
using GameCore.Tests.Support;
using Haptic;
using Morvel.Core.DI;
using Morvel.Core.Sounds;

namespace GameCore.Tests.LevelItems;

public sealed class RewardTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A scene with the destroy-notifier storage and the haptic service bound, a destroy effects manager with a hit
    /// sound pool, and a maker of knock-away items that announce their kind.
    /// </summary>
    private sealed class EffectsStage : IDisposable
    {
        /// <summary>
        /// Registers the scene, loads it and steps three frames, so a test gets the stage with its
        /// container and manager ready. The clip list goes to the manager as it is, and an empty
        /// one is allowed.
        /// </summary>
        public EffectsStage(List<SoundClip> baseClips)
        {
            Host.Runtime.Module<InjectionModule>();
            Host.Runtime.Scenes.Register("Effects", scene =>
            {
                var context = scene.CreateObject("Context").AddComponent<SceneContext>();
                // The starter has to be among the context's bound components, as it is what runs
                // the injection stages for the objects of the scene.
                context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
                context.Installers.Add(new DelegateInstaller(b =>
                {
                    b.Bind<DestroyNotifiersStorage>();
                    b.BindInterface<IHapticService, HapticService>();
                }));
                Context = context;
                // Built with no hit sound, because the scene is up before a test can choose one.
                // The sound test writes the clip in afterwards.
                Early = Item(scene, "Early", null);
                var sounds = scene.CreateObject("HitSounds");
                // The single pool member is made as a child before the pool component is added, so
                // it is already there when the pool looks for its members.
                var member = scene.CreateObject("Hit", sounds.Transform);
                member.AddComponent<SoundSource>();
                member.AddComponent<SoundItem>();
                Pool = sounds.AddComponent<SoundPool>();
                Manager = scene.CreateObject("Effects").AddComponent<DestroyEffectsManager>();
                Designer.Set(Manager, "_soundPool", Pool);
                Designer.Set(Manager, "_baseClips", baseClips);
            });
            Host.Runtime.Scenes.Load("Effects");
            Host.Step(3);
        }

        /// <summary>
        /// Set by an initializer, which runs before the constructor body, so the constructor can
        /// use it from its first line.
        /// </summary>
        public HeadlessHost Host { get; } = new();

        public SceneContext Context { get; private set; } = null!;

        public SoundPool Pool { get; private set; } = null!;

        public DestroyEffectsManager Manager { get; private set; } = null!;

        /// <summary>Made with the scene, so it registers before the manager is injected.</summary>
        public RigidbodyRunnerInteractor Early { get; private set; } = null!;

        /// <summary>
        /// Inactive members are included, so one that is back in the pool is still found.
        /// </summary>
        public List<SoundItem> Members => Pool.Object.GetComponentsInChildren<SoundItem>(includeInactive: true);

        /// <summary>
        /// Counts only light impacts; a request with another pattern would leave this number
        /// unchanged.
        /// </summary>
        public int Ticks => Host.Runtime.Module<HapticDevice>().Requests.Count(r => r.Pattern == HapticPattern.LightImpact);

        public DestroyNotifiersStorage Storage => Context.Container!.Resolve<DestroyNotifiersStorage>();

        /// <summary>An item of a kind made during play, through the container, after the manager.</summary>
        public RigidbodyRunnerInteractor Late(SoundClip? hitSound)
        {
            // The template belongs to no scene. The copy made by the container is the one that
            // gets injected and registers its notifier, and the two frames after it let that
            // happen before the caller uses the item.
            var template = new SceneObject("Template");
            Item(null, "Late", hitSound, template);
            var copy = Context.Container!.Instantiate(template);
            Host.Step(2);
            return copy.GetComponent<RigidbodyRunnerInteractor>()!;
        }

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Needs either a scene or an object to build into; scene may be null only when into is
        /// given, as Late does.
        /// </summary>
        private static RigidbodyRunnerInteractor Item(Engine.Scenes.Scene? scene, string name, SoundClip? hitSound, SceneObject? into = null)
        {
            var item = into ?? scene!.CreateObject(name);
            item.Name = name;
            item.AddComponent<Body>();
            item.AddComponent<BoxCollider>();
            var info = item.AddComponent<LevelItemInfo>();
            // The config id equals the object name, which lets a test match an announced kind with
            // the item that was hit.
            Designer.Set(info, "_config", new LevelItemConfig { id = name, hitSound = hitSound });
            var interactor = item.AddComponent<RigidbodyRunnerInteractor>();
            item.AddComponent<DestroyNotifierInteractorComponent>();
            return interactor;
        }
    }

    /// <summary>
    /// Rows of the theory refer to the first two clips by name, so renaming one means changing the
    /// rows and the mapping in the test too.
    /// </summary>
    private static readonly SoundClip Wood = new("HitWood", 0.2f);
    private static readonly SoundClip Soft = new("HitSoft", 0.2f);
    private static readonly SoundClip Bell = new("Bell", 0.3f);

    /// <summary>
    /// The kind's own sound wins over the base clips, a missing one falls back to them, and with
    /// neither nothing plays. "either" stands for a choice among several base clips, where the test
    /// accepts any of the two.
    /// </summary>
    public static TheoryData<string, SoundClip?, string[], string?> Sounds => new()
    {
        // item made, its kind's hit sound, base clips -> clip played
        { "early", Bell, new[] { "HitWood" }, "Bell" },
        { "late", Bell, new[] { "HitWood" }, "Bell" },
        { "late", null, new[] { "HitWood" }, "HitWood" },
        { "early", null, new[] { "HitWood", "HitSoft" }, "either" },
        { "late", null, Array.Empty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_destroyed_item_ticks_and_sounds_its_kind_or_a_base_clip_even_one_registered_after_the_manager(
        string made, SoundClip? hitSound, string[] baseClips, string? played)
    {
        // Any name other than "HitWood" becomes Soft, so a row with a third clip name needs a
        // change here.
        var clips = baseClips.Select(name => name == "HitWood" ? Wood : Soft).ToList();
        using var stage = new EffectsStage(clips);
        var item = made == "early" ? stage.Early : stage.Late(hitSound);
        if (made == "early")
        {
            // The manager is already running at this point, so the row passes only if the sound is
            // read from the config when the item is destroyed, not when it registers.
            Designer.Set(item.levelItemInfo!.config!, nameof(LevelItemConfig.hitSound), hitSound);
        }

        var kinds = new List<string>();
        // The last notifier belongs to the item under test: the early one is the sole entry, and a
        // late one is added after it.
        stage.Storage.notifiers.Last().onDestroy.On(config => kinds.Add(config.id));
        var runner = new SceneObject("Runner");
        runner.AddComponent<GameCore.Game.Runner.Modules.SizeModule>();
        item.OnInteract(runner.AddComponent<GameCore.Game.Runner.RunnerView>());

        Assert.Equal(new[] { item.Object.Name }, kinds);
        Assert.Equal(1, stage.Ticks);
        // Single also asserts that the pool did not grow beyond its one member.
        var member = stage.Members.Single();
        if (played == null)
        {
            // Nothing to play: heard as silence, and the member is back in the pool at once.
            Assert.False(member.source!.IsPlaying);
            Assert.False(member.isTook);
        }
        else
        {
            Assert.True(member.source!.IsPlaying);
            Assert.Contains(member.source.Clip!.Name, played == "either" ? new[] { "HitWood", "HitSoft" } : new[] { played });
        }
    }

    [Fact]
    public void The_storage_keeps_every_notifier_in_registration_order_and_announces_each()
    {
        using var stage = new EffectsStage(new List<SoundClip> { Wood });
        var added = new List<DestroyNotifierInteractorComponent>();
        // Subscribed after the early item has registered, so only the late one is announced to
        // this list.
        stage.Storage.onAdd.On(added.Add);

        var late = stage.Late(null);
        // Switching an item off must not take its notifier out of the storage, which is why the
        // count below is still 2.
        late.Object.SetActive(false);
        stage.Host.Step();

        Assert.Equal(2, stage.Storage.notifiers.Count);
        Assert.Same(stage.Early.GetComponent<DestroyNotifierInteractorComponent>(), stage.Storage.notifiers[0]);
        Assert.Same(late.GetComponent<DestroyNotifierInteractorComponent>(), added.Single());
        Assert.Same(added[0], stage.Storage.notifiers[1]);
    }

    /// <summary>
    /// The runner starts with 2 hearts and the item deals 1 damage. Without a shield health drops
    /// to 1; with a shield of 3 the shield drops to 2 and health stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0f)] // no shield: a heart goes
    [InlineData(3f, 2, 2f)] // the shield takes it all: the item still goes
    public void A_too_big_item_hurts_the_runner_through_its_damage_module_and_switches_itself_off(float shield,
        int health, float shieldLeft)
    {
        using var stage = new GrowthStage(shield: shield);
        var template = new SceneObject("Boulder");
        template.AddComponent<Body>();
        template.AddComponent<SphereCollider>();
        var info = template.AddComponent<LevelItemInfo>();
        // A threshold of 3 is above the runner's starting size of 1, so the item hurts instead of
        // breaking.
        Designer.Set(info, "_sizeCanDestroy", 3f);
        template.AddComponent<RigidbodyRunnerInteractor>();
        Designer.Set(template.AddComponent<DamagerInteractorComponent>(), "_damage", 1);
        var boulder = stage.Runner.Context.Container!.Instantiate(template, new Vector3(4f, 0.5f, 10f), Quaternion.Identity);
        stage.Host.Step(2);
        var view = stage.Runner.View;

        boulder.GetComponent<RigidbodyRunnerInteractor>()!.OnInteract(view);

        Assert.False(boulder.ActiveSelf);
        Assert.Equal(health, view.healthModule.amount);
        // The runner may have no shield module at all, which counts as a shield of 0.
        Assert.Equal(shieldLeft, view.shieldModule?.amount ?? 0f);
        Assert.Empty(stage.Host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_coin_of_reward_5_flies_one_icon_and_credits_5_only_when_it_lands()
    {
        using var stage = new GameCore.Tests.Currencies.FlyInStage(maxViewsCount: 3);
        var model = stage.Currencies.Resolve<Morvel.Core.Currencies.Models.SoftCurrencyModel>();
        // A starter of its own: the stage's has run its stages already, and the rewarder's complete stage is called by hand.
        var starter = stage.Runtime.CreateObject("Starter").AddComponent<InjectStarter>();
        var coin = stage.Runtime.CreateObject("Coin");
        coin.AddComponent<SphereCollider>().IsTrigger = true;
        var interactor = coin.AddComponent<ScRunnerInteractor>();
        var rewarder = coin.AddComponent<ScRewarderInteractorComponent>();
        Designer.Set(rewarder, "_rewardAmount", 5);
        TestInjector.Inject(rewarder, model, stage.FlyIn, stage.Points, starter);
        // Must come after Inject, since the complete stage works with the injected model, fly-in
        // and points.
        rewarder.InjectComplete();
        stage.Host.Step(10);
        // Read after the ten frames and before the hit, so the later checks measure the coin's
        // reward alone.
        var before = model.amount;

        interactor.OnInteract(new SceneObject("Runner").AddComponent<GameCore.Game.Runner.RunnerView>());
        stage.Host.StepSeconds(0.2f, Frame);

        Assert.Single(stage.Runtime.Scenes.Active.FindAll<Morvel.Core.Animations.CanvasAnimateItem>(includeInactive: true), i => i.isTook);
        stage.Host.StepSeconds(0.5f, Frame);
        // About 0.7 seconds after the hit the icon is still on its way and nothing has been
        // credited.
        Assert.Equal(before, model.amount);
        // Waits at most 300 frames, 5 seconds, and stops at the first increase. The next check
        // then shows that the whole 5 arrives at once and not in parts.
        Assert.True(stage.Host.StepUntil(() => model.amount > before, 300, Frame));
        Assert.Equal(before + 5f, model.amount);
        // Another second makes sure the landing is not credited twice.
        stage.Host.StepSeconds(1f, Frame);
        Assert.Equal(before + 5f, model.amount);
    }
}

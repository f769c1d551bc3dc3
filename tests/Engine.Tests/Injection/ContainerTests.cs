/*
 * Checks the dependency injection container: what a binding makes reachable, the order in which
 * instances are made, filled and disposed, and the errors for faulty wiring. A container is used
 * in fixed steps: bindings are added, Start makes the instances and closes the bindings, then
 * Resolve and Inject hand them out, and Dispose ends it. The small classes at the end are the test
 * material; many write to a shared journal, so order can be compared as a list of lines.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class ContainerTests
{
    /// <summary>
    /// Runs the whole setup in the required order, since bindings are refused once the container
    /// has started. The name "Test" appears in error messages and is expected by the cycle case in
    /// Faults.
    /// </summary>
    private static Container Started(Action<Bindings> install)
    {
        var container = new Container(name: "Test");
        install(container.Bindings);
        container.Start();
        return container;
    }

    [Fact]
    public void Fields_of_every_level_are_set_before_methods_run_base_first()
    {
        var container = Started(b =>
        {
            b.Bind<Journal>();
            b.Bind<Clock>();
            b.BindInterface<IScore, Score>();
        });
        var target = new Derived();

        container.Inject(target);

        var journal = container.Resolve<Journal>();
        // Score belongs to Derived, yet Base.Construct already sees it set: fields and properties
        // of all levels are filled before any method runs. Methods then go from base to derived,
        // and Announce, marked on both levels, appears once.
        Assert.Equal(
            ["Base.Construct clock:set score:set", "Base.Announce", "Derived.Construct score:set"],
            journal.Lines);
        Assert.Same(container.Resolve<Clock>(), target.BaseClock);
        Assert.Same(container.Resolve<IScore>(), target.Score);
        Assert.Same(container.Resolve<IScore>(), target.ScoreThroughMethod);
    }

    [Fact]
    public void Optional_members_stay_empty_and_required_ones_name_the_type_and_the_consumer()
    {
        var container = Started(_ => { });

        var optional = new WantsOptional();
        container.Inject(optional);
        Assert.Null(optional.Clock);
        // The method is still called when its optional argument has no binding, and receives null;
        // "none" is written only by that call.
        Assert.Equal("none", optional.SeenInMethod);

        // Errors name the place that asked: type and field for a field, and type, method and
        // parameter for a method.
        var error = Assert.Throws<InjectionException>(() => container.Inject(new WantsClock()));
        Assert.Contains("Missing binding for Clock", error.Message);
        Assert.Contains("WantsClock._clock", error.Message);

        var viaMethod = Assert.Throws<InjectionException>(() => container.Inject(new WantsClockInMethod()));
        Assert.Contains("WantsClockInMethod.Construct(clock)", viaMethod.Message);
    }

    [Fact]
    public void A_class_is_one_instance_under_its_type_and_every_interface()
    {
        // Bind makes one instance and files it under the class and each interface it implements,
        // so all three look-ups meet the same object.
        var container = Started(b => b.Bind<Score>());

        Assert.Same(container.Resolve<Score>(), container.Resolve<IScore>());
        Assert.Same(container.Resolve<Score>(), container.Resolve<IResettable>());
    }

    [Fact]
    public void An_interface_only_binding_is_not_reachable_by_its_class()
    {
        // BindInterface files the instance under the named interface alone. Score also implements
        // IResettable, but neither that nor the class itself is reachable.
        var container = Started(b => b.BindInterface<IScore, Score>());

        Assert.IsType<Score>(container.Resolve<IScore>());
        Assert.False(container.HasBinding<Score>());
        Assert.False(container.HasBinding<IResettable>());
        var error = Assert.Throws<InjectionException>(() => container.Inject(new WantsScoreClass()));
        Assert.Contains("Missing binding for Score", error.Message);
    }

    [Fact]
    public void An_existing_instance_is_handed_out_as_it_is_and_never_disposed()
    {
        var existing = new Tracked("kept", new List<string>());
        var container = Started(b => b.BindInstance(existing));

        Assert.Same(existing, container.Resolve<Tracked>());
        container.Dispose();
        // Disposing the object would have added a line to its journal. The container did not make
        // this instance, so it leaves its disposal to the owner.
        Assert.Empty(existing.Journal);
    }

    [Fact]
    public void Instances_are_made_at_start_in_binding_order_with_dependencies_first()
    {
        var journal = new Journal();
        var container = new Container();
        container.Bindings.BindInstance(journal);
        container.Bindings.Bind<First>();
        container.Bindings.Bind<NeedsThird>();
        // Third is bound last but needed by the constructor of NeedsThird, so it is made just
        // before it; First keeps its place.
        container.Bindings.Bind<Third>();
        // Binding alone makes nothing; constructors run only in Start.
        Assert.Empty(journal.Lines);

        container.Start();

        Assert.Equal(["First", "Third", "NeedsThird"], journal.Lines);
        Assert.Same(container.Resolve<Third>(), container.Resolve<NeedsThird>().Third);
    }

    [Fact]
    public void The_container_injects_itself_and_a_child_falls_back_to_its_parent()
    {
        var parent = Started(b => b.Bind<Clock>());
        var child = new Container(parent, name: "Child");
        child.Start();
        var target = new WantsContainerAndClock();

        child.Inject(target);

        // A container asked for itself gives the nearest one, here the child and not the parent,
        // while Clock, unknown to the child, comes from the parent.
        Assert.Same(child, target.Container);
        Assert.Same(parent.Resolve<Clock>(), target.Clock);
    }

    [Fact]
    public void Disposable_instances_are_disposed_newest_first_when_the_container_ends()
    {
        var lines = new List<string>();
        var container = new Container();
        // The list is bound as an instance so that the three constructors can receive it, and it
        // can still be read after the container is gone.
        container.Bindings.BindInstance(lines);
        container.Bindings.Bind<DisposableA>();
        container.Bindings.Bind<DisposableB>();
        container.Bindings.Bind<DisposableC>();
        container.Start();

        container.Dispose();

        // Reverse order of creation, so an instance is disposed before the older ones it may
        // depend on.
        Assert.Equal(["C disposed", "B disposed", "A disposed"], lines);
    }

    /// <summary>
    /// Each row holds a label, the bindings to install and a part of the expected message. In the
    /// third row Score reaches IScore merely by implementing it, and naming IScore in another
    /// binding still collides. The cycle message lists the path from the first class made back to
    /// itself.
    /// </summary>
    public static TheoryData<string, Action<Bindings>, string> Faults => new()
    {
        { "same class twice", b => { b.Bind<Clock>(); b.Bind<Clock>(); }, "Duplicate binding of Clock" },
        { "interface bound twice", b => { b.BindInterface<IScore, Score>(); b.BindInterface<IScore, OtherScore>(); }, "Duplicate binding of IScore" },
        { "interface named and implemented", b => { b.Bind<Score>(); b.BindInterface<IScore, OtherScore>(); }, "Duplicate binding of IScore" },
        { "constructor cycle", b => { b.Bind<CycleA>(); b.Bind<CycleB>(); }, "Dependency cycle in container 'Test': CycleA -> CycleB -> CycleA" },
        { "component bound to be made", b => b.Bind(typeof(Engine.Tests.Support.Recorder)), "is a component" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Wiring_faults_are_clear_errors(string name, Action<Bindings> install, string expected)
    {
        _ = name;
        // The whole setup is inside the assertion, so a fault may surface either while binding or
        // in Start.
        var error = Assert.Throws<InjectionException>(() => Started(install));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Classes_sharing_an_interface_they_implement_bind_but_the_interface_is_ambiguous()
    {
        // Both classes implement IDisposable without being bound to it by name. Starting succeeds,
        // and only asking for the shared interface is an error, unlike the duplicate cases above.
        var container = Started(b =>
        {
            b.BindInstance(new List<string>());
            b.Bind<DisposableA>();
            b.Bind<DisposableB>();
        });

        var error = Assert.Throws<InjectionException>(() => container.Resolve<IDisposable>());
        Assert.Contains("IDisposable", error.Message);
        Assert.Contains("ambiguous", error.Message);
    }

    [Fact]
    public void Bindings_close_when_the_container_starts()
    {
        var container = Started(_ => { });
        // The instances were already made in Start, so a later binding is refused instead of being
        // ignored.
        Assert.Throws<InvalidOperationException>(() => container.Bindings.Bind<Clock>());
    }

    public sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    public sealed class Clock;

    public interface IResettable;

    public interface IScore;

    public sealed class Score : IScore, IResettable;

    public sealed class OtherScore : IScore;

    /// <summary>
    /// Reports from inside its injected method what has been filled so far, including a member of
    /// the derived class.
    /// </summary>
    public class Base
    {
        [Inject] private Journal _journal = null!;
        [Inject] private Clock? _clock = null;

        public Clock? BaseClock => _clock;

        protected Journal Log => _journal;

        /// <summary>
        /// Lets the base method look at Score, which only Derived declares; without it the order
        /// across levels could not be observed.
        /// </summary>
        protected virtual IScore? ScoreSeenByBase => null;

        [Inject]
        private void Construct() =>
            _journal.Lines.Add($"Base.Construct clock:{(_clock == null ? "empty" : "set")} score:{(ScoreSeenByBase == null ? "empty" : "set")}");

        [Inject]
        protected virtual void Announce() => _journal.Lines.Add("Base.Announce");
    }

    public sealed class Derived : Base
    {
        /// <summary>
        /// Has no setter, so injection has to write to the property's backing field.
        /// </summary>
        [Inject] public IScore? Score { get; }

        public IScore? ScoreThroughMethod { get; private set; }

        protected override IScore? ScoreSeenByBase => Score;

        // Marked again on the override: still one call, through the base's turn.
        [Inject]
        protected override void Announce() => base.Announce();

        [Inject]
        private void Construct(IScore score)
        {
            ScoreThroughMethod = score;
            Log.Lines.Add($"Derived.Construct score:{(Score == null ? "empty" : "set")}");
        }
    }

    public sealed class WantsOptional
    {
        [Inject(Optional = true)] public Clock? Clock { get; private set; }

        /// <summary>
        /// Starts out empty, so a skipped method can be told from one called with null.
        /// </summary>
        public string SeenInMethod { get; private set; } = "";

        [Inject(Optional = true)]
        private void Construct(Clock? clock) => SeenInMethod = clock == null ? "none" : "clock";
    }

    public sealed class WantsClock
    {
        [Inject] private Clock _clock = null!;

        public Clock Clock => _clock;
    }

    public sealed class WantsClockInMethod
    {
        [Inject]
        public void Construct(Clock clock) => _ = clock;
    }

    public sealed class WantsScoreClass
    {
        /// <summary>
        /// The nullable mark does not make the member optional; only Optional = true does, so a
        /// missing binding is still an error.
        /// </summary>
        [Inject] public Score? Score;
    }

    public sealed class WantsContainerAndClock
    {
        [Inject] public Container? Container;
        [Inject] public Clock? Clock;
    }

    public sealed class First
    {
        public First(Journal journal) => journal.Lines.Add("First");
    }

    public sealed class NeedsThird
    {
        public NeedsThird(Journal journal, Third third)
        {
            // Keeps what the constructor received, so the test can compare it with the container's
            // own instance.
            Third = third;
            journal.Lines.Add("NeedsThird");
        }

        public Third Third { get; }
    }

    public sealed class Third
    {
        public Third(Journal journal) => journal.Lines.Add("Third");
    }

    /// <summary>
    /// Shows by a line in its journal whether anyone has disposed it.
    /// </summary>
    public sealed class Tracked : IDisposable
    {
        public Tracked(string name, List<string> journal)
        {
            Name = name;
            Journal = journal;
        }

        public string Name { get; }

        public List<string> Journal { get; }

        public void Dispose() => Journal.Add($"{Name} disposed");
    }

    /// <summary>
    /// Base for three otherwise equal classes. Separate types are needed because the same class
    /// cannot be bound twice in one container.
    /// </summary>
    public abstract class DisposableStep : IDisposable
    {
        private readonly List<string> _lines;
        private readonly string _name;

        protected DisposableStep(List<string> lines, string name)
        {
            _lines = lines;
            _name = name;
        }

        public void Dispose() => _lines.Add($"{_name} disposed");
    }

    public sealed class DisposableA(List<string> lines) : DisposableStep(lines, "A");

    public sealed class DisposableB(List<string> lines) : DisposableStep(lines, "B");

    public sealed class DisposableC(List<string> lines) : DisposableStep(lines, "C");

    /// <summary>
    /// CycleA and CycleB each need the other in the constructor, so neither can be made first.
    /// </summary>
    public sealed class CycleA(CycleB b)
    {
        public CycleB B { get; } = b;
    }

    public sealed class CycleB(CycleA a)
    {
        public CycleA A { get; } = a;
    }
}

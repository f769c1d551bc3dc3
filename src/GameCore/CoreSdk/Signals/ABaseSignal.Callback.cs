using Morvel.Core.Signals.Api;

namespace Morvel.Core.Signals;

public abstract partial class ABaseSignal<T>
{
    /// <summary>One subscription. It keeps its signal for its whole life, so its handle works after the list dropped it.</summary>
    protected sealed class Callback : ISignalCallback
    {
        private List<Func<bool>>? _whenPredicate;
        private List<Func<bool>>? _offWhenEarlyPredicate;
        private List<Func<bool>>? _offWhenLatePredicate;

        internal Callback(ABaseSignal<T> signal, T handler)
        {
            Signal = signal;
            this.handler = handler;
        }

        public T handler { get; }

        public int priority { get; private set; }

        public int countdown { get; private set; } = -1;

        internal ABaseSignal<T> Signal { get; }

        /// <summary>Kept in step with the signal's list so the membership test does not scan it.</summary>
        internal bool InList { get; set; }

        /// <summary>Where it stands in its signal's list while it is in it.</summary>
        internal int Index { get; set; }

        /// <summary>When it was last added, which orders it among subscriptions of equal priority.</summary>
        internal long Order { get; set; }

        /// <summary>False until a predicate is added: a dispatch then skips the predicate tests.</summary>
        internal bool HasPredicates { get; private set; }

        public bool IsAddedToSignal() => Signal.Has(this);

        public ISignalCallback On()
        {
            Signal.AddCallback(this);
            return this;
        }

        public ISignalCallback Once()
        {
            On();
            return Countdown(1);
        }

        public void Off()
        {
            if (IsAddedToSignal())
            {
                Signal.RemoveCallback(this);
            }
        }

        public ISignalCallback When(Func<bool> predicate)
        {
            ArgumentNullException.ThrowIfNull(predicate);
            (_whenPredicate ??= new List<Func<bool>>()).Add(predicate);
            HasPredicates = true;
            return this;
        }

        public ISignalCallback OffWhen(Func<bool> predicate, bool late = true)
        {
            ArgumentNullException.ThrowIfNull(predicate);
            if (late)
            {
                (_offWhenLatePredicate ??= new List<Func<bool>>()).Add(predicate);
            }
            else
            {
                (_offWhenEarlyPredicate ??= new List<Func<bool>>()).Add(predicate);
            }

            HasPredicates = true;
            return this;
        }

        public ISignalCallback Priority(int value)
        {
            priority = value;
            Signal.Reposition(this);
            return this;
        }

        public ISignalCallback Countdown(int value)
        {
            countdown = value;
            if (value == 0)
            {
                Signal._maySpend = true;
            }

            return this;
        }

        internal bool PassesWhen() => _whenPredicate == null || AllTrue(_whenPredicate);

        internal bool ShouldOffEarly() => _offWhenEarlyPredicate != null && AllTrue(_offWhenEarlyPredicate);

        internal bool ShouldOffLate() => _offWhenLatePredicate != null && AllTrue(_offWhenLatePredicate);

        /// <summary>Runs after the handler has returned, so a spent countdown never hides the running delivery.</summary>
        internal void CountDelivery()
        {
            if (countdown > 0 && --countdown == 0)
            {
                Signal._maySpend = true;
            }
        }

        private static bool AllTrue(List<Func<bool>> predicates)
        {
            foreach (var predicate in predicates)
            {
                if (!predicate())
                {
                    return false;
                }
            }

            return true;
        }
    }
}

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

            return this;
        }

        public ISignalCallback Priority(int value)
        {
            priority = value;
            Signal.Sort();
            return this;
        }

        public ISignalCallback Countdown(int value)
        {
            countdown = value;
            return this;
        }

        internal bool PassesWhen() => _whenPredicate == null || AllTrue(_whenPredicate);

        internal bool ShouldOffEarly() => _offWhenEarlyPredicate != null && AllTrue(_offWhenEarlyPredicate);

        internal bool ShouldOffLate() => _offWhenLatePredicate != null && AllTrue(_offWhenLatePredicate);

        /// <summary>Runs after the handler has returned, so a spent countdown never hides the running delivery.</summary>
        internal void CountDelivery()
        {
            if (countdown > 0)
            {
                countdown--;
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

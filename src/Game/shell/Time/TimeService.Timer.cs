namespace IdleTycoon.Shell.Time;

public sealed partial class TimeService
{
    /// <summary>A timer as systems hold it: its seconds, and its target delay when it was created with one.</summary>
    public interface ITimer
    {
        /// <summary>Seconds accumulated; settable.</summary>
        float Secs { get; set; }

        /// <summary><see cref="TargetDelay"/> is at most <see cref="Secs"/>.</summary>
        bool IsTargetDelayPassed { get; }

        float TargetDelay { get; }

        /// <summary>Returns the seconds and sets them to 0.</summary>
        float PopAndReset();

        /// <summary>
        /// Takes one period off the seconds when at least one has passed, keeping the surplus. A caller owing one
        /// payout per period calls it until it answers false, so a long absence pays every period it covered.
        /// </summary>
        /// <exception cref="InvalidOperationException">The timer has no target delay.</exception>
        bool TryPopTargetDelay();
    }

    private sealed class Timer : ITimer
    {
        private readonly bool _isTargetDelaySet;

        public Timer()
        {
        }

        public Timer(float targetDelay)
        {
            _isTargetDelaySet = true;
            TargetDelay = targetDelay;
        }

        public float Secs { get; set; }

        public bool IsTargetDelayPassed => TargetDelay <= Secs;

        public float TargetDelay { get; }

        public float PopAndReset()
        {
            var secs = Secs;
            Secs = 0f;
            return secs;
        }

        public bool TryPopTargetDelay()
        {
            if (!_isTargetDelaySet) throw new InvalidOperationException("Target delay is not set for this timer");
            if (TargetDelay > Secs) return false;
            Secs -= TargetDelay;
            return true;
        }
    }
}

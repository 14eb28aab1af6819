using System;
using Framework;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The once-a-second countdown to the profile's next heart, on the run's timer manager: it keeps the
    /// seconds left (read from the profile's clock at each tick) and calls the profile back every tick.
    /// </summary>
    internal sealed class HeartCountdown
    {
        private readonly Func<int> secondsToNextHeart;
        private readonly Action tick;
        private readonly Action onTimer;
        private TimerTask? task;

        public HeartCountdown(Func<int> secondsToNextHeart, Action tick)
        {
            this.secondsToNextHeart = secondsToNextHeart;
            this.tick = tick;
            onTimer = OnTimer;
        }

        /// <summary>Seconds to the next heart as of the last start or tick.</summary>
        public int SecondsLeft { get; private set; }

        public bool IsRunning => task != null;

        /// <summary>(Re)starts the countdown from the profile's clock.</summary>
        public void Start()
        {
            Stop();
            SecondsLeft = secondsToNextHeart();
            task = TimerMgr.Instance.AddTimer(1f, onTimer, 0);
        }

        public void Stop()
        {
            task?.Cancel();
            task = null;
        }

        private void OnTimer()
        {
            SecondsLeft = secondsToNextHeart();
            tick();
        }
    }
}

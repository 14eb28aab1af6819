/*
 * Keeps a log of the host's messages in two parallel lists, so a test can check both their order
 * and the frame each one came in.
 */
using Engine;
using Engine.Host;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>Stands where the game's bridge component stands: records the host's messages by name.</summary>
    public sealed class BridgeReceiver : MonoBehaviour
    {
        public readonly List<string> Messages = new List<string>();

        /// <summary>The frame each message arrived in.</summary>
        public readonly List<int> Frames = new List<int>();

        [HostCallable]

        public void WatchRewardVideoComplete(string arg) => Add(nameof(WatchRewardVideoComplete));

        [HostCallable]

        public void ShowLoadingRewardVideoWindow(string arg) => Add(nameof(ShowLoadingRewardVideoWindow));

        [HostCallable]

        public void HideLoadingRewardVideoWindow(string arg) => Add(nameof(HideLoadingRewardVideoWindow));

        /// <summary>
        /// The argument is joined on after a space, so a status of 1 is stored as
        /// "OnAppsFlyerReturnStatus 1".
        /// </summary>
        [HostCallable]

        public void OnAppsFlyerReturnStatus(string arg) => Add(nameof(OnAppsFlyerReturnStatus) + " " + arg);

        private void Add(string message)
        {
            // One entry goes into each list per message, so equal indexes describe the same
            // message.
            Messages.Add(message);
            Frames.Add(Time.frameCount);
        }
    }
}

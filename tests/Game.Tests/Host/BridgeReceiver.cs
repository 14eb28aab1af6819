using Engine;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>Stands where the game's bridge component stands: records the host's messages by name.</summary>
    public sealed class BridgeReceiver : MonoBehaviour
    {
        public readonly List<string> Messages = new List<string>();

        /// <summary>The frame each message arrived in.</summary>
        public readonly List<int> Frames = new List<int>();

        public void WatchRewardVideoComplete(string arg) => Add(nameof(WatchRewardVideoComplete));

        public void ShowLoadingRewardVideoWindow(string arg) => Add(nameof(ShowLoadingRewardVideoWindow));

        public void HideLoadingRewardVideoWindow(string arg) => Add(nameof(HideLoadingRewardVideoWindow));

        public void OnAppsFlyerReturnStatus(string arg) => Add(nameof(OnAppsFlyerReturnStatus) + " " + arg);

        private void Add(string message)
        {
            Messages.Add(message);
            Frames.Add(Time.frameCount);
        }
    }
}

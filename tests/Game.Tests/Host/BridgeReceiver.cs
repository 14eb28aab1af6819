using Engine;

namespace Game.Tests.Host
{
    /// <summary>Stands where the game's bridge component stands: records the host's messages by name.</summary>
    public sealed class BridgeReceiver : MonoBehaviour
    {
        public readonly List<string> Messages = new List<string>();

        public void WatchRewardVideoComplete(string arg) => Messages.Add(nameof(WatchRewardVideoComplete));

        public void ShowLoadingRewardVideoWindow(string arg) => Messages.Add(nameof(ShowLoadingRewardVideoWindow));

        public void HideLoadingRewardVideoWindow(string arg) => Messages.Add(nameof(HideLoadingRewardVideoWindow));

        public void OnAppsFlyerReturnStatus(string arg) => Messages.Add(nameof(OnAppsFlyerReturnStatus) + " " + arg);
    }
}

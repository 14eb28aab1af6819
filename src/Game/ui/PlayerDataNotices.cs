using System;
using System.Collections.Generic;
using Engine;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>
    /// Tells the player, once each, what the log says about their data: an install whose encryption
    /// settings are missing (coins and levels won in this run cannot be kept), and a data file that cannot
    /// be written (the game goes on). Lives on the persistent object; each message is shown as a toast in
    /// the first scene that has one.
    /// </summary>
    public class PlayerDataNotices : MonoBehaviour
    {
        public static string BrokenInstallText => Localization.GetText("notice.broken");
        public static string CannotSaveText => Localization.GetText("notice.cannotsave");
        public const float Seconds = 4f;

        private readonly Queue<string> waiting = new Queue<string>();
        private Action<string, string>? onWriteBlocked;
        private bool toldCannotSave;

        protected override void Awake()
        {
            onWriteBlocked = OnWriteBlocked;
            SaveFiles.writeBlocked += onWriteBlocked;
            if (CPlayerPrefs.isHoldingValuesInMemory) waiting.Enqueue(BrokenInstallText);
        }

        protected override void OnDestroy()
        {
            if (onWriteBlocked != null) SaveFiles.writeBlocked -= onWriteBlocked;
        }

        protected override void Update()
        {
            if (waiting.Count > 0 && Toast.instance != null) Toast.ShowMessage(waiting.Dequeue(), Seconds);
        }

        private void OnWriteBlocked(string path, string reason)
        {
            if (toldCannotSave) return;
            toldCannotSave = true;
            waiting.Enqueue(CannotSaveText);
        }
    }
}

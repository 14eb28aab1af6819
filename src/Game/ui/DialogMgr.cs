using System;
using System.Collections.Generic;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.Rewards;

namespace SpiralDrop.UI
{
    /// <summary>
    /// Makes dialogs from their templates by type, keeps the open ones on a stack, and decides by the
    /// option what becomes of the dialog underneath when one opens and when it closes.
    /// </summary>
    public class DialogMgr : MonoBehaviour
    {
        public const int TemplateCount = 17;

        private static readonly RuntimeLocal<DialogMgr?> s_InstancePerRun = new RuntimeLocal<DialogMgr?>();

        public static DialogMgr? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public Dialog? current;

        /// <summary>The dialog templates, indexed by <see cref="DialogType"/> value.</summary>
        public Prefab?[] baseDialogs = new Prefab?[TemplateCount];

        public Stack<Dialog> dialogs = new Stack<Dialog>();

        /// <summary>While false no dialog is shown (the window manager switches it with the event system).</summary>
        private static readonly RuntimeLocal<bool> s_EnabledPerRun = new RuntimeLocal<bool>(true);

        public static bool Enabled
        {
            get => s_EnabledPerRun.Value;
            set => s_EnabledPerRun.Value = value;
        }

        public bool HasDialog => dialogs.Count > 0;

        // Dialogs closed while a level was in play: hidden until the attempt ends, then destroyed.
        private readonly List<Dialog> closedInPlay = new List<Dialog>(4);

        /// <summary>Dialogs closed in play that wait, hidden, for the attempt's end to be destroyed.</summary>
        public int closedInPlayCount => closedInPlay.Count;

        protected override void Awake()
        {
            Instance = this;
            dialogs = new Stack<Dialog>();
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        protected override void Update()
        {
            if (closedInPlay.Count > 0 && !ProgressSaver.isPlaying) DestroyClosedInPlay();
        }

        /// <summary>Hides a closed dialog now and destroys it once no level is in play.</summary>
        internal void DestroyAfterPlay(Dialog dialog)
        {
            dialog.gameObject.SetActive(false);
            closedInPlay.Add(dialog);
        }

        private void DestroyClosedInPlay()
        {
            for (int i = 0; i < closedInPlay.Count; i++)
            {
                if (closedInPlay[i] != null) Object.Destroy(closedInPlay[i].gameObject);
            }
            closedInPlay.Clear();
        }

        public void ShowDialog(DialogType dialogType, Action? closeAction) => ShowDialog(dialogType, DialogOption.Cover, closeAction);

        public void ShowDialog(DialogType type, DialogOption option, Action? closeAction)
        {
            if (!Enabled) return;
            Dialog? dialog = GetDialog(type);
            if (dialog != null) ShowDialog(dialog, option, closeAction);
        }

        public void ShowDialog(Dialog dialog, DialogOption option, Action? closeAction)
        {
            if (!Enabled) return;
            dialog.dialogOption = option;
            if (closeAction != null) dialog.onDialogClosed += closeAction;

            if (current == null)
            {
                if (option != DialogOption.ShowPrevious) dialogs.Push(dialog);
            }
            else
            {
                switch (option)
                {
                    case DialogOption.ShowPrevious:
                        break;
                    case DialogOption.HideAndCover:
                        current.Hide();
                        dialogs.Push(dialog);
                        break;
                    case DialogOption.Replace:
                        Dialog replaced = current;
                        dialog.dialogOption = replaced.dialogOption;
                        dialog.onDialogClosed += replaced.onDialogClosed;
                        replaced.onDialogClosed = null;
                        replaced.Close();
                        dialogs.Push(dialog);
                        break;
                    default:
                        dialogs.Push(dialog);
                        break;
                }
            }

            current = dialog;
            dialog.Show();
        }

        /// <summary>A fresh copy of the template of <paramref name="type"/> at the scene root, or none (logged).</summary>
        public Dialog? GetDialog(DialogType type)
        {
            int index = (int)type;
            if (index < 0 || index >= baseDialogs.Length)
            {
                Debug.LogError("No dialog template slot for " + type + " (" + index + ").");
                return null;
            }
            Prefab? template = baseDialogs[index];
            if (template == null)
            {
                Debug.LogError("The dialog template of " + type + " is missing.");
                return null;
            }

            GameObject made;
            Dialog.typeBeingMade = type;
            try
            {
                made = Object.Instantiate(template);
            }
            finally
            {
                Dialog.typeBeingMade = null;
            }
            Dialog? dialog = made.GetComponent<Dialog>();
            if (dialog == null)
            {
                Debug.LogError("The template of " + type + " has no dialog on its root.");
                Object.Destroy(made);
                return null;
            }
            dialog.dialogType = type;
            return dialog;
        }

        /// <summary>A fresh dialog of <paramref name="dialogType"/> as a <typeparamref name="T"/>, to fill before showing; none when it is another kind.</summary>
        public T? GetSpecificDialog<T>(DialogType dialogType) where T : Dialog
        {
            Dialog? dialog = GetDialog(dialogType);
            if (dialog == null) return null;
            if (dialog is T specific) return specific;
            Debug.LogError("The dialog of " + dialogType + " is not a " + typeof(T).Name + ".");
            // The copy already took a sorting slot; give it back with the object.
            dialog.DoClose();
            return null;
        }

        /// <summary>
        /// The reward dialog for a mini-game's prizes: without cash, the summary (its claim runs
        /// <paramref name="callback"/>). With cash among them, the cash reward showing that cash; when it
        /// closes (saved or skipped), the summary of the other prizes follows, or with none the claim
        /// step runs at once — so the coins shown beside the cash are paid and the game's claim step is
        /// never lost.
        /// </summary>
        public void ShowCongration(CongratulationType type, List<RewardInfo> rewardInfoList, Action? callback)
        {
            if (!Enabled) return;
            int cash = 0;
            List<RewardInfo>? rest = null;
            for (int i = 0; i < rewardInfoList.Count; i++)
            {
                RewardInfo prize = rewardInfoList[i];
                if (prize.gameItem == GameItem.Cash)
                {
                    cash += prize.count;
                    rest ??= new List<RewardInfo>(rewardInfoList.Count);
                }
            }
            if (rest == null)
            {
                ShowSummary(type, rewardInfoList, callback);
                return;
            }
            for (int i = 0; i < rewardInfoList.Count; i++)
            {
                if (rewardInfoList[i].gameItem != GameItem.Cash) rest.Add(rewardInfoList[i]);
            }
            CashRewardDialog? cashDialog = GetSpecificDialog<CashRewardDialog>(DialogType.CashReward);
            if (cashDialog == null) return;
            cashDialog.ShowPrize(cash);
            ShowDialog(cashDialog, DialogOption.Cover, () =>
            {
                if (rest.Count > 0)
                {
                    ShowSummary(type, rest, callback);
                    return;
                }
                callback?.Invoke();
                ProgressSaver.RequestSave();
            });
        }

        private void ShowSummary(CongratulationType type, List<RewardInfo> prizes, Action? callback)
        {
            CongratulationDialog? summary = GetSpecificDialog<CongratulationDialog>(DialogType.Congratulation);
            if (summary == null) return;
            ShowDialog(summary, DialogOption.Cover, null);
            summary.SetRewardInfo(type, prizes, callback, false);
        }

        /// <summary>Whether a dialog of <paramref name="type"/> is open (on top or under others) and not closing.</summary>
        public bool IsOpen(DialogType type)
        {
            if (current != null && current.dialogType == type && !current.clickedClose) return true;
            foreach (Dialog open in dialogs)
            {
                if (open != null && open.dialogType == type && !open.clickedClose) return true;
            }
            return false;
        }

        public void CloseDialog(DialogType type)
        {
            if (current != null && current.IsShowing && current.dialogType == type) current.Close();
        }

        /// <summary>
        /// The back key: the top dialog's plain way out (closing it, or going on for a result dialog); the
        /// advert loading window goes through the advert facade.
        /// </summary>
        public void CloseCurrentDialog()
        {
            if (current == null || !current.IsShowing) return;
            if (current.dialogType == DialogType.Loading)
            {
                AdMgr.CloseVideoAdv();
                return;
            }
            current.OnBackKey();
        }

        public void OnOneDialogOpened(Dialog dialog)
        {
        }

        public void OnOneDialogClosed(Dialog dialog)
        {
            if (dialog != current)
            {
                Debug.LogError(current == null ? "current == null" : current.dialogType.ToString());
                Debug.LogError("");
                return;
            }

            current = null;
            if (dialogs.Count > 0) dialogs.Pop();
            if (dialogs.Count == 0) return;

            Dialog top = dialogs.Peek();
            current = top;
            if (dialog.dialogOption != DialogOption.Cover) ShowDialog(top, DialogOption.ShowPrevious, null);
        }
    }
}

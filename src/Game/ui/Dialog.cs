using System;
using Engine;
using Engine.UI;
using Framework;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The base of every modal window: made from a template for each showing, sorted above the dialogs
    /// made before it, closed once (with its "hide" animation) and then destroyed — or, when its hide
    /// ends while a level is in play (a result dialog closing as the next level starts), hidden and
    /// destroyed when the attempt ends, since destroying its objects makes garbage in play.
    /// </summary>
    public class Dialog : MonoBehaviour
    {
        public Animator? ani;
        public AnimationClip? hideAnimationClip;
        public bool clickedClose;
        public Action? onDialogOpened;
        public Action? onDialogClosed;
        public Action? onDialogCompleteClosed;
        public DialogType dialogType;
        public DialogOption dialogOption;

        /// <summary>The sorting counter shared by all dialogs: one more per open dialog.</summary>
        private static readonly RuntimeLocal<int> s_SortingOrderIndexPerRun = new RuntimeLocal<int>();

        public static int sortingOrderIndex
        {
            get => s_SortingOrderIndexPerRun.Value;
            set => s_SortingOrderIndexPerRun.Value = value;
        }

        /// <summary>The type the manager is making right now; the copy takes it while it wakes.</summary>
        private static readonly RuntimeLocal<DialogType?> s_TypeBeingMadePerRun = new RuntimeLocal<DialogType?>();

        internal static DialogType? typeBeingMade
        {
            get => s_TypeBeingMadePerRun.Value;
            set => s_TypeBeingMadePerRun.Value = value;
        }

        private Action? doCloseAction;

        public bool IsShowing { get; private set; }

        protected override void Awake()
        {
            if (typeBeingMade is DialogType made) dialogType = made;
            if (ani == null) ani = GetComponent<Animator>();
            Canvas? canvas = GetComponent<Canvas>();
            if (canvas != null)
            {
                Debug.Log(" dialogType : " + dialogType + " sortingOrder :  " + (sortingOrderIndex + 1));
                sortingOrderIndex++;
                // A dialog under the top one may have closed and given its slot back: still draw above every open dialog.
                canvas.sortingOrder = Math.Max(sortingOrderIndex, TopOpenOrder() + 1);
            }
        }

        private static int TopOpenOrder()
        {
            DialogMgr? mgr = DialogMgr.Instance;
            if (mgr == null) return 0;
            int top = 0;
            foreach (Dialog open in mgr.dialogs)
            {
                Canvas? c = open != null ? open.GetComponent<Canvas>() : null;
                if (c != null && c.sortingOrder > top) top = c.sortingOrder;
            }
            return top;
        }

        public virtual void Show()
        {
            gameObject.SetActive(true);
            transform.SetAsLastSibling();
            IsShowing = true;
            if (ani != null) ani.SetTrigger("show");
            onDialogOpened?.Invoke();
            DialogMgr.Instance?.OnOneDialogOpened(this);
        }

        public virtual void Close()
        {
            Debug.Log("==== close ");
            if (clickedClose) return;
            clickedClose = true;
            if (hideAnimationClip != null)
            {
                if (ani != null) ani.SetTrigger("hide");
                doCloseAction ??= DoClose;
                // Real time: a dialog over a frozen game still closes.
                TimerMgr.Instance.AddTimer(hideAnimationClip.length, doCloseAction, 1);
            }
            else
            {
                DoClose();
            }
            DialogMgr.Instance?.OnOneDialogClosed(this);
            onDialogClosed?.Invoke();
            // Whatever the dialog paid, spent or changed is saved with the frame.
            ProgressSaver.RequestSave();
        }

        public virtual void DoClose()
        {
            onDialogCompleteClosed?.Invoke();
            if (this == null) return;
            sortingOrderIndex--;
            DialogMgr? manager = DialogMgr.Instance;
            if (ProgressSaver.isPlaying && manager != null)
            {
                manager.DestroyAfterPlay(this);
                return;
            }
            Destroy(gameObject);
        }

        /// <summary>
        /// The back key on this dialog: its plain way out. Here that closes it; a dialog whose closing
        /// alone would leave the player nowhere (a result dialog, a reward to collect) goes on instead.
        /// </summary>
        public virtual void OnBackKey() => Close();

        public virtual void Hide()
        {
            gameObject.SetActive(false);
            IsShowing = false;
        }
    }
}

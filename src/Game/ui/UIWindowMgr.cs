using System;
using Engine;
using Engine.UI;
using SpiralDrop.Host;
using SpiralDrop.Gameplay;

namespace SpiralDrop.UI
{
    /// <summary>
    /// A scene interface's window manager: makes the persistent game manager, asks for the banner, turns
    /// the back key into closing the top dialog, hands Enter, Tab and the arrow keys to the screen in
    /// front, and shows floating hints.
    /// </summary>
    public class UIWindowMgr : MonoBehaviour
    {
        public const string GameMgrName = "GameMgr";

        private static readonly RuntimeLocal<UIWindowMgr?> s_InstancePerRun = new RuntimeLocal<UIWindowMgr?>();

        public static UIWindowMgr? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        /// <summary>Whether the first scene of the run has not yet shown its transition.</summary>
        private static readonly RuntimeLocal<bool> s_FirstShowPerRun = new RuntimeLocal<bool>(true);

        public static bool firstShow
        {
            get => s_FirstShowPerRun.Value;
            set => s_FirstShowPerRun.Value = value;
        }

        public Prefab? gameMgr;
        public Prefab? hint;
        public Animator? sceneChangeAni;
        public AnimationClip? leafInClip;
        public AnimationClip? leafOutClip;
        public GameObject? blackMask;
        public EventSystem? eventSystem;

        public bool EnableEventSystem
        {
            get => eventSystem != null && eventSystem.enabled;
            set
            {
                if (eventSystem != null) eventSystem.enabled = value;
                DialogMgr.Enabled = value;
            }
        }

        protected override void Awake()
        {
            Instance = this;
            if (gameMgr != null && GameObject.Find(GameMgrName) == null)
            {
                GameObject made = Object.Instantiate(gameMgr);
                made.name = GameMgrName;
            }
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        protected override void Start()
        {
            eventSystem = EventSystem.current;
            AdMgr.ShowBanner();
            if (firstShow)
            {
                if (sceneChangeAni != null) sceneChangeAni.gameObject.SetActive(false);
                firstShow = false;
            }
            if (blackMask != null) blackMask.SetActive(true);
        }

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) KeyNavigation.PointerUsed();
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Back();
                return;
            }
            // A conversation on screen takes Enter and the arrows itself (it types, moves on, closes);
            // the screen behind it must not press its primary button on the same key.
            KeyNavigation? keys = ConversationControls.Open == null ? ScreenInFront() : null;
            KeyNavigation.Front = keys;
            if (keys == null) return;
            if (Input.GetKeyDown(KeyCode.Return))
            {
                KeyNavigation.KeysInUse = true;
                keys.Submit();
            }
            else if (Input.GetKeyDown(KeyCode.Tab))
            {
                keys.Step(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
            }
            else if (Input.GetKeyDown(KeyCode.UpArrow)) keys.Move(Vector2.up);
            else if (Input.GetKeyDown(KeyCode.DownArrow)) keys.Move(Vector2.down);
            else if (Input.GetKeyDown(KeyCode.LeftArrow)) keys.Move(Vector2.left);
            else if (Input.GetKeyDown(KeyCode.RightArrow)) keys.Move(Vector2.right);
        }

        /// <summary>
        /// The screen the keys act on: the open dialog (a scene's own screens are added by its window
        /// manager); none while the game itself takes the keys.
        /// </summary>
        protected virtual KeyNavigation? ScreenInFront() => DialogKeys();

        /// <summary>The keys of the open dialog, when one is up and showing.</summary>
        protected static KeyNavigation? DialogKeys()
        {
            DialogMgr? mgr = DialogMgr.Instance;
            if (!DialogMgr.Enabled || mgr == null || mgr.current == null || !mgr.current.IsShowing) return null;
            return mgr.current.GetComponent<KeyNavigation>();
        }

        public virtual void Back()
        {
            DialogMgr? mgr = DialogMgr.Instance;
            if (DialogMgr.Enabled && mgr != null && mgr.HasDialog) mgr.CloseCurrentDialog();
        }

        /// <summary>Purchase feedback; the game shows none.</summary>
        public void ShowPurhase(bool showBoom, string content, int spendCount, Action? action)
        {
        }

        /// <summary>A copy of the hint template showing <paramref name="str"/> for <paramref name="timerTemp"/> seconds.</summary>
        public void UpdateHint(string str, float timerTemp)
        {
            if (hint == null) return;
            GameObject made = Object.Instantiate(hint);
            made.SetActive(true);
            Hint? shown = made.GetComponentInChildren<Hint>(true);
            if (shown != null)
            {
                shown.SetHint(str, timerTemp);
                return;
            }
            // A template without a hint component still shows its text for the given time.
            Text? text = made.GetComponentInChildren<Text>(true);
            if (text != null) text.text = str;
            Object.Destroy(made, timerTemp);
        }

        public void ShowLeafOutAnimation(Action? delayAction) => delayAction?.Invoke();

        public void ShowLeafInAnimation(Action? delayAction) => delayAction?.Invoke();
    }
}

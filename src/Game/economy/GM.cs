using System.Collections.Generic;
using Engine;
using SpiralDrop.Economy;
using Engine.UI;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The developer panel: its button opens "GMPanel" (the item buttons); an item either applies at once
    /// or asks for a number in "InputField", and confirming it ("InputField/OkButton") sets a value of
    /// the profile or the shared state. "GMPanel/Cancel" closes the panel.
    /// </summary>
    public class GM : MonoBehaviour
    {
        private static readonly RuntimeLocal<GM?> s_InstancePerRun = new RuntimeLocal<GM?>();

        /// <summary>The panel of the current scene.</summary>
        public static GM? _instance
        {
            get => s_InstancePerRun.Value;
            private set => s_InstancePerRun.Value = value;
        }

        public Button? _gm;
        public Button? _cancel;
        public Button? _okButton;
        public GameObject? _gMPanel;
        public GameObject? _inputField;
        public Text? _goodsText;
        /// <summary>Shows the values the items set (not part of the layout the panel needs).</summary>
        public Text? statusText;

        private bool wired;

        /// <summary>Whether the item buttons are showing.</summary>
        public bool IsOpen => _gMPanel != null && _gMPanel.activeSelf;

        private System.Func<bool>? closeByBackKey;

        protected override void Awake()
        {
            _instance = this;
            if (_gm == null) _gm = GetComponent<Button>();
            closeByBackKey = () =>
            {
                if (!IsOpen) return false;
                Close();
                return true;
            };
            SpiralDrop.UI.BackKeyOverlays.Add(closeByBackKey);
        }

        protected override void OnDestroy()
        {
            if (_instance == this) _instance = null;
            if (closeByBackKey != null) SpiralDrop.UI.BackKeyOverlays.Remove(closeByBackKey);
        }

        protected override void Start() => Wire();

        /// <summary>Finds the panel's parts by their names and connects its buttons (once).</summary>
        public void Wire()
        {
            if (wired) return;
            wired = true;
            Transform self = transform;
            _gMPanel ??= self.Find("GMPanel")?.gameObject;
            _cancel ??= self.Find("GMPanel/Cancel")?.GetComponent<Button>();
            _inputField ??= self.Find("InputField")?.gameObject;
            Transform? goods = _inputField != null ? _inputField.transform.FindDeep("GoodsText") : null;
            _goodsText ??= goods != null ? goods.GetComponent<Text>() : null;
            _okButton ??= self.Find("InputField/OkButton")?.GetComponent<Button>();
            _gm?.onClick.AddListener(Open);
            _cancel?.onClick.AddListener(Close);
            _okButton?.onClick.AddListener(OkButtonClick);
        }

        public void Open()
        {
            if (_gMPanel != null) _gMPanel.SetActive(true);
            if (_inputField != null) _inputField.SetActive(false);
            RefreshStatus();
        }

        public void Close()
        {
            if (_gMPanel != null) _gMPanel.SetActive(false);
            if (_inputField != null) _inputField.SetActive(false);
        }

        public void Toggle()
        {
            if (IsOpen) Close();
            else Open();
        }

        /// <summary>After an item was chosen: unlocking the quiz levels applies at once; every other item asks for its number.</summary>
        public void ShowInput()
        {
            if (Globe.GetInstance()._buttonEnum == ButtonEnum.UnLockLevel)
            {
                Globe.GetInstance()._isUnlockLevel = true;
                Debug.Log("GM: " + nameof(ButtonEnum.UnLockLevel));
                if (_gMPanel != null) _gMPanel.SetActive(false);
                return;
            }
            if (_inputField != null)
            {
                _inputField.SetActive(true);
                InputField? field = _inputField.GetComponent<InputField>();
                if (field != null)
                {
                    field.text = "";
                    field.ActivateInputField();
                }
            }
        }

        /// <summary>Applies the chosen item with the number typed in.</summary>
        public void OkButtonClick()
        {
            string text = _goodsText != null ? _goodsText.text : "";
            ButtonEnum item = Globe.GetInstance()._buttonEnum;
            Debug.Log("GM: " + Name(item));
            if (item == ButtonEnum.Progress)
            {
                ApplyProgress(text);
            }
            else
            {
                int n = Unitl.StringToInt(0, text);
                Debug.Log("GM: number " + n);
                Apply(item, n);
            }
            if (_inputField != null) _inputField.SetActive(false);
            RefreshStatus();
        }

        /// <summary>Sets the value an item names to <paramref name="n"/>.</summary>
        public static void Apply(ButtonEnum item, int n)
        {
            PlayerData profile = PlayerData.Instance;
            switch (item)
            {
                case ButtonEnum.Coin:
                    profile.GoldCount = n;
                    break;
                case ButtonEnum.Boom:
                    profile.BombCount = n;
                    break;
                case ButtonEnum.Pass:
                    profile.PassCount = n;
                    break;
                case ButtonEnum.WheelCount:
                    profile.WheelCount = n;
                    break;
                case ButtonEnum.Cash:
                    if (n < 1000) profile.CashCount = n;
                    break;
                case ButtonEnum.AFOrganic:
                    GameStateData.AfStatus = AFStatus.Organic;
                    break;
                case ButtonEnum.AFNonOrganic:
                    GameStateData.AfStatus = AFStatus.NonOrganic;
                    break;
                case ButtonEnum.SpendOneDay:
                    profile.SpendOneDay();
                    break;
                default:
                    // The scratch-card count sets nothing; unlocking and progress have their own paths.
                    break;
            }
        }

        /// <summary>
        /// "category.level.topics": with category 1 to 5 made current and a level it has, that level's
        /// passed topics are set (the profile keeps them below the level's topic count). Anything else changes nothing.
        /// </summary>
        public static void ApplyProgress(string text)
        {
            List<int> numbers = Unitl.StringToIntList("", text);
            if (numbers.Count != 3)
            {
                Debug.LogError("GM: progress takes three numbers, category.level.topics; got \"" + text + "\".");
                return;
            }
            int q = numbers[0], l = numbers[1], t = numbers[2];
            if (q < 1 || q > 5) return;
            GameStateData.CurGameCategory = (GameCategory)(q - 1);
            if (l >= 1 && GameData.CurLevelCount >= l) PlayerData.Instance.SetLevelPassCount(l, t);
        }

        /// <summary>The item's name (0 is both "Null" and "Coin"; it sets the coins).</summary>
        public static string Name(ButtonEnum item) => item == ButtonEnum.Coin ? nameof(ButtonEnum.Coin) : item.ToString();

        private void RefreshStatus()
        {
            if (statusText == null) return;
            PlayerData p = PlayerData.Instance;
            statusText.text = "Profile: gold " + p.GoldCount + ", bombs " + p.BombCount + ", passes " + p.PassCount + ", wheel " + p.WheelCount
                + ", cash " + (p.CashCount / 100f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                + "\nInstall: " + GameStateData.AfStatus + ", quiz levels " + (Globe.GetInstance()._isUnlockLevel ? "unlocked" : "locked")
                + ", " + GameStateData.CurGameCategory + " " + p.GainGamePassTopicCount(GameStateData.CurGameCategory) + " topics";
        }
    }
}

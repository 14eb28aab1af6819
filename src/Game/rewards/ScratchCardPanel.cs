using System;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The scratch cards on offer (the lobby's scratch tab): one <see cref="ScratchButton"/> per card.
    /// Pressing a card that is ready makes it the current card and opens it; when it closes the buttons
    /// show the new states.
    /// </summary>
    public class ScratchCardPanel : Dialog
    {
        public ScratchButton[] buttons = Array.Empty<ScratchButton>();
        /// <summary>The card being played.</summary>
        public Prefab? scratchTemplate;

        private Action? refresh;

        protected override void Start()
        {
            foreach (ScratchButton button in buttons)
            {
                CardCategory category = button.cardCatetory;
                button.GetComponent<Engine.UI.Button>()?.onClick.AddListener(() => OpenCard(category));
            }
        }

        /// <summary>Opens the card of <paramref name="category"/> when it is ready to play.</summary>
        public ScratchDialog? OpenCard(CardCategory category)
        {
            DialogMgr? mgr = DialogMgr.Instance;
            if (mgr == null || scratchTemplate == null || !DialogMgr.Enabled || mgr.HasDialog) return null;
            if (PlayerData.Instance.GetScratchCardState(category) != CardState.Unlocked) return null;
            GameStateData.CurCardCategory = category;
            ScratchDialog? card = Instantiate(scratchTemplate).GetComponent<ScratchDialog>();
            if (card == null)
            {
                Debug.LogError("The scratch card template has no ScratchDialog.");
                return null;
            }
            refresh ??= RefreshButtons;
            mgr.ShowDialog(card, DialogOption.Cover, refresh);
            return card;
        }

        /// <summary>Every button shows its card's state again.</summary>
        public void RefreshButtons()
        {
            if (this == null) return;
            foreach (ScratchButton button in buttons) button.RefreshDisplay();
        }

        public override void Close() => base.Close();
    }
}

using System;
using Engine;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>The developer gallery on screen: its shelf of pieces or the mascot wardrobe, and the stage above them where effects play.</summary>
    public class DevGalleryView : MonoBehaviour
    {
        public RectTransform? stage;
        public GameObject? shelf;
        public GameObject? wardrobe;
        public GameObject? picture;

        /// <summary>Whether the gallery is on screen.</summary>
        public bool IsOpen => gameObject.activeSelf;

        private Func<bool>? closeByBackKey;

        protected override void Awake()
        {
            closeByBackKey = () =>
            {
                if (!IsOpen) return false;
                if (wardrobe != null && wardrobe.activeSelf) ShowShelf();
                else Close();
                return true;
            };
            BackKeyOverlays.Add(closeByBackKey);
        }

        protected override void OnDestroy()
        {
            if (closeByBackKey != null) BackKeyOverlays.Remove(closeByBackKey);
        }

        public void ShowShelf()
        {
            gameObject.SetActive(true);
            shelf?.SetActive(true);
            wardrobe?.SetActive(false);
            picture?.SetActive(false);
        }

        public void ShowWardrobe()
        {
            shelf?.SetActive(false);
            picture?.SetActive(true);
            wardrobe?.SetActive(true);
        }

        public void Close() => gameObject.SetActive(false);

        /// <summary>Makes a dialog from <paramref name="template"/> and shows it through the dialog manager; the gallery comes back when it closes.</summary>
        public void ShowDialog(Prefab template, Action<Dialog>? fill)
        {
            DialogMgr? dialogs = DialogMgr.Instance;
            if (dialogs == null) return;
            GameObject made = Object.Instantiate(template);
            Dialog? dialog = made.GetComponent<Dialog>();
            if (dialog == null)
            {
                Object.Destroy(made);
                return;
            }
            fill?.Invoke(dialog);
            Close();
            dialogs.ShowDialog(dialog, DialogOption.Cover, ShowShelf);
        }

        /// <summary>The gift bag (a panel of its own, not a managed dialog), for the next mini-game in turn.</summary>
        public void ShowGiftBag()
        {
            GameObject made = Object.Instantiate(DormantDialogTemplates.GiftBag(), transform.parent);
            GiftBagDialog bag = made.GetComponent<GiftBagDialog>()!;
            giftTurn = (giftTurn + 1) % 3;
            DormantDialogTemplates.ShowGift(bag, giftTurn == 0 ? DialogType.Congratulation : giftTurn == 1 ? DialogType.CashReward : DialogType.Store);
        }

        private int giftTurn = -1;
    }
}

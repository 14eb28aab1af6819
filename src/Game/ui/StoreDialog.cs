using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The skin shop: a tile per catalogue entry in a scrolling list, then a coming-soon tile. Each
    /// opening rebuilds the tiles, so a skin unlocked meanwhile shows at the next opening.
    /// </summary>
    public class StoreDialog : Dialog
    {
        public RectTransform? scrollContent;
        public int currentIndex;
        /// <summary>The tile of the skin in use.</summary>
        public ShopItem? currentSelectedItem;
        /// <summary>The tile template; the play scene's game manager holds the same one.</summary>
        public Prefab? itemTemplate;
        public Prefab? comingSoonTemplate;

        protected override void Start()
        {
            currentIndex = 0;
            StoreManager store = StoreManager.Instance;
            int count = store.getItemNum();
            for (int i = 0; i < count; i++) loadShopItem(i);
            Prefab? comingSoon = comingSoonTemplate ?? (GameManager.Instance != null ? GameManager.Instance.comingsoon : null);
            if (comingSoon != null && scrollContent != null) Place(Instantiate(comingSoon));
        }

        public void loadShopItem(int index)
        {
            Prefab? template = itemTemplate ?? (GameManager.Instance != null ? GameManager.Instance.mShopItem : null);
            ShopItemData? data = StoreManager.Instance.getItemData(index);
            if (template == null || scrollContent == null || data == null) return;
            ShopItem? item = Place(Instantiate(template)).GetComponent<ShopItem>();
            if (item == null) return;
            ShopItemState state = StoreManager.Instance.getItemState(data);
            item.InitData(state, data, this);
            if (state == ShopItemState.Selected) currentSelectedItem = item;
        }

        /// <summary>The previous skin's tile turns to "choose", <paramref name="item"/> becomes the one in use.</summary>
        public void setCurrentShopItem(ShopItem item)
        {
            if (currentSelectedItem != null && currentSelectedItem != item) currentSelectedItem.UpdateItemState(ShopItemState.Unselected);
            currentSelectedItem = item;
            item.UpdateItemState(ShopItemState.Selected);
        }

        private GameObject Place(GameObject tile)
        {
            Transform t = tile.transform;
            t.SetParent(scrollContent, false);
            t.localScale = Vector3.one;
            Vector3 p = t.localPosition;
            t.localPosition = new Vector3(p.x, p.y, 0f);
            return tile;
        }
    }
}

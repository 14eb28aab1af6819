/*
 * Builds the object trees of the skin shop in code and wires the components that drive them. The
 * public methods only wrap a private builder in a named Prefab. The dialog and the panel differ in
 * their surroundings but both end in FillList, which makes the scrolling grid and hands a
 * StoreDialog the grid's content and the two tile templates. The builders create and lay out the
 * objects, then assign the component fields; filling the list and reacting to presses is left to
 * StoreDialog, ShopItem and ConfirmBuyDialog.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The skin shop: the shop dialog (a frame around the shop list), the same list as a panel for a
    /// scene to place where it likes (the lobby's shop tab), the skin tile, the coming-soon tile and the
    /// purchase confirmation. The list is a scrolling grid of three tiles a row under the gold counter.
    /// </summary>
    public static class ShopTemplates
    {
        public const string ShopTitle = "@shop.title";
        public const string ConfirmTitle = "@shop.confirm";
        public const string ComingSoonText = "@shop.comingsoon";
        public const int Columns = 3;
        /// <summary>
        /// The width is repeated as the literal 280 in ListWidth, so change both together or the
        /// grid and the list around it will disagree.
        /// </summary>
        public static readonly Vector2 TileSize = new Vector2(280f, 330f);
        public const float TileGap = 30f;
        /// <summary>Where a tile's caption stands: a two-line one ("Level 6 / Unlock") clears the frame's lower border.</summary>
        private const float CaptionY = -104f;
        /// <summary>
        /// Leaves 40 on each side of the list: 3 tiles of 280 and 2 gaps of 30 make 900 of the 980.
        /// </summary>
        public static readonly Vector2 FrameSize = new Vector2(980f, 1640f);
        /// <summary>Three tiles and their two gaps.</summary>
        public static readonly float ListWidth = Columns * 280f + (Columns - 1) * TileGap;

        /// <summary>
        /// The three caption colours go to each ShopItem as selectedColor, UnselectedColor and
        /// NormalColor, in this order.
        /// </summary>
        private static readonly Color YouColour = new Color(0.70f, 0.40f, 0.0f, 1f);
        private static readonly Color ChooseColour = new Color(0.17f, 0.42f, 0.86f, 1f);
        /// <summary>
        /// Also colours the coming-soon caption, which has no ShopItem to change it.
        /// </summary>
        private static readonly Color PlainColour = new Color(0.40f, 0.44f, 0.52f, 1f);

        /// <summary>
        /// Each call makes a new Prefab around the builder, so a caller that needs one shared
        /// template has to keep the result.
        /// </summary>
        public static Prefab Store() => new Prefab("StoreDialog", BuildStore);

        /// <summary>The shop list without a dialog around it, filling its parent (a lobby tab, a panel).</summary>
        public static Prefab ShopPanel() => new Prefab("ShopPanel", BuildPanel);

        public static Prefab ConfirmBuy() => new Prefab("ConfirmBuyDialog", BuildConfirm);

        public static Prefab Tile() => new Prefab("ShopItem", BuildTile);

        public static Prefab ComingSoon() => new Prefab("ComingSoon", BuildComingSoon);

        /// <summary>
        /// Stacks the gold counter above the list. With half the frame height at 820 the counter
        /// sits at 650; the list is 1640 - 360 = 1280 high around -110, so it runs from 530 down to
        /// -750 and stays clear of both the counter and the frame's lower edge.
        /// </summary>
        private static GameObject BuildStore()
        {
            DialogParts parts = DialogKit.Build("StoreDialog", ShopTitle, FrameSize, new Vector2(0f, 10f), true, out StoreDialog dialog);
            float top = FrameSize.y * 0.5f;
            CurrencyFlyKit.GoldCounter(parts.Frame, new Vector2(0.5f, 0.5f), new Vector2(0f, top - 170f), 400f);

            RectTransform list = UiKit.Rect(parts.Frame, "List", new Vector2(0f, -110f), new Vector2(ListWidth, FrameSize.y - 360f));
            FillList(list, dialog);
            return parts.Root;
        }

        /// <summary>
        /// The shop as a page: a frame with the title ribbon around the tile list, filling its parent (the
        /// lobby's shop tab); the scene shows the gold elsewhere.
        /// </summary>
        private static GameObject BuildPanel()
        {
            // No DialogKit here: the page is a plain object whose anchors span its parent, with a
            // zero sizeDelta so that it matches the parent's size. It still carries a StoreDialog,
            // because that component is what FillList wires to the grid.
            var go = new GameObject("ShopPanel", true);
            var root = (RectTransform)go.transform;
            root.anchorMin = Vector2.zero;
            root.anchorMax = Vector2.one;
            root.sizeDelta = Vector2.zero;
            StoreDialog shop = go.AddComponent<StoreDialog>();

            RectTransform frame = UiKit.Stretch(root, "Frame");
            // Insets from the page's edges: 40 left and right, 10 at the bottom and 60 at the top,
            // which leaves space for the ribbon that straddles the frame's upper edge.
            frame.offsetMin = new Vector2(40f, 10f);
            frame.offsetMax = new Vector2(-40f, -60f);
            UiKit.Image(frame, ArtPaths.Panel);
            RectTransform ribbon = UiKit.Rect(frame, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(700f, 150f));
            UiKit.Ribbon(ribbon, ShopTitle, Vector2.zero, new Vector2(700f, 150f), UiColour.Orange);

            RectTransform list = UiKit.Stretch(frame, "List");
            // Both anchors meet at x 0.5, so the width is fixed at ListWidth however wide the page
            // is, while the height follows the frame. The sizeDelta takes 150 off that height and
            // the shift of -45 splits it unevenly: 75 + 45 = 120 free at the top under the ribbon,
            // 75 - 45 = 30 at the bottom.
            list.anchorMin = new Vector2(0.5f, 0f);
            list.anchorMax = new Vector2(0.5f, 1f);
            list.sizeDelta = new Vector2(ListWidth, -150f);
            list.anchoredPosition = new Vector2(0f, -45f);
            FillList(list, shop);
            return go;
        }

        /// <summary>The scrolling tile grid inside <paramref name="list"/>, wired to <paramref name="shop"/>.</summary>
        private static void FillList(RectTransform list, StoreDialog shop)
        {
            RectTransform content = UiKit.ScrollGrid(list, ListWidth, TileSize, TileGap, Columns);
            shop.scrollContent = content;
            // The templates are Prefabs, not built tiles, so the list starts with no tiles in it.
            shop.itemTemplate = Tile();
            shop.comingSoonTemplate = ComingSoon();
        }

        /// <summary>
        /// Children are added from back to front: the glow first, then the background that covers
        /// its middle, then the icon, caption and price. The ShopItem comes last because it takes
        /// references to them.
        /// </summary>
        private static GameObject BuildTile()
        {
            RectTransform root = TileRoot("ShopItem");
            // 44 larger than the tile, so a rim of 22 shows on each side of the background.
            RectTransform selected = UiKit.Rect(root, "Selected", Vector2.zero, TileSize + new Vector2(44f, 44f));
            UiKit.Image(selected, "Images/ui_glow", new Color(1f, 0.86f, 0.25f, 1f));
            PlayLoopMotion.PlayOnEnable(selected.gameObject, PlayLoopMotion.Pulse("glow", "", 0.97f, 1.03f, 1.4f));

            Image background = UiKit.Image(UiKit.Stretch(root, "Background"), "Balls/game_button_storeFrame02");
            // The background is the image passed to MakePressable below, so it has to be a raycast
            // target for the tile to receive presses.
            background.raycastTarget = true;
            Image icon = UiKit.Image(UiKit.Rect(root, "Icon", new Vector2(0f, 38f), new Vector2(196f, 196f)), "Balls/" + ArtPaths.BallSkinName(1));
            icon.preserveAspect = true;

            Text caption = UiKit.Label(root, "Caption", UiKit.Tr("shop.choose"), 40, ChooseColour, new Vector2(0f, CaptionY), new Vector2(250f, 96f));
            caption.lineSpacing = 0.9f;

            // Shares the bottom strip with the caption: the price spans -152 to -72 and the
            // caption -152 to -56. The two would overprint if shown together, so the price is one
            // object, given to the item as Without, that can be switched as a whole.
            RectTransform price = UiKit.Rect(root, "Price", new Vector2(0f, -112f), new Vector2(250f, 80f));
            UiKit.Rounded(price, "Back", Vector2.zero, new Vector2(230f, 70f), new Color(0.35f, 0.18f, 0.65f, 0.9f));
            UiKit.Icon(price, IconKind.Coin, new Vector2(-72f, 0f), 62f);
            Text cost = UiKit.Label(price, "Value", "0", 44, UiKit.White, new Vector2(28f, 0f), new Vector2(150f, 70f));
            UiKit.Outline(cost);

            Button button = UiKit.MakePressable(root, background);

            ShopItem item = root.gameObject.AddComponent<ShopItem>();
            item.outSideSelectedFrame = selected.gameObject;
            item.ImageIcon = icon;
            item.backgroundFrame = background;
            item.Without = price.gameObject;
            item.BottomText = caption;
            item.selectedColor = YouColour;
            item.UnselectedColor = ChooseColour;
            item.NormalColor = PlainColour;
            button.onClick.AddListener(item.onShopItemClick);
            return root.gameObject;
        }

        /// <summary>
        /// Same size, icon height and caption position as a shop tile, so the two line up in one
        /// grid, but with no button and no ShopItem.
        /// </summary>
        private static GameObject BuildComingSoon()
        {
            RectTransform root = TileRoot("ComingSoon");
            UiKit.Image(UiKit.Stretch(root, "Background"), "Balls/game_button_storeFrameGray");
            UiKit.Icon(root, IconKind.Question, new Vector2(0f, 38f), 150f).color = new Color(1f, 1f, 1f, 0.85f);
            Text caption = UiKit.Label(root, "Caption", ComingSoonText, 38, PlainColour, new Vector2(0f, CaptionY), new Vector2(250f, 96f));
            caption.lineSpacing = 0.9f;
            return root.gameObject;
        }

        private static RectTransform TileRoot(string name)
        {
            var go = new GameObject(name, true);
            var root = (RectTransform)go.transform;
            root.sizeDelta = TileSize;
            return root;
        }

        /// <summary>
        /// The pale circle goes in before the icon and is 50 wider, so it shows as a rim of 25
        /// behind the skin. The cost starts blank and is reached through dialog.costText.
        /// </summary>
        private static GameObject BuildConfirm()
        {
            DialogParts parts = DialogKit.Build("ConfirmBuyDialog", ConfirmTitle, new Vector2(840f, 960f), new Vector2(0f, 40f), false, out ConfirmBuyDialog dialog);
            RectTransform frame = parts.Frame;
            UiKit.Image(UiKit.Rect(frame, "Well", new Vector2(0f, 170f), new Vector2(340f, 340f)), "Images/ui_circle", new Color(0.93f, 0.95f, 1f, 1f));
            Image icon = UiKit.Image(UiKit.Rect(frame, "Icon", new Vector2(0f, 170f), new Vector2(290f, 290f)), "Balls/" + ArtPaths.BallSkinName(1));
            icon.preserveAspect = true;
            Text cost = UiKit.Label(frame, "Cost", "", 48, UiKit.Ink, new Vector2(0f, -80f), new Vector2(760f, 120f));

            Button buy = UiKit.BigButton(frame, "Buy", "@shop.buy", IconKind.Coin, UiColour.Green, new Vector2(0f, -230f), new Vector2(520f, 150f));
            buy.onClick.AddListener(dialog.onClickBuy);
            Button cancel = UiKit.BigButton(frame, "Cancel", "@common.cancelcaps", null, UiColour.Grey, new Vector2(0f, -370f), new Vector2(380f, 110f));
            // Cancel closes through its own component, whereas Buy calls the dialog's handler;
            // only Buy needs the ConfirmBuyDialog.
            cancel.gameObject.AddComponent<CloseDialogButton>();

            dialog.ShopItemIcon = icon;
            dialog.costText = cost;
            return parts.Root;
        }
    }
}

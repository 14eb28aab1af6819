/*
 * Opens the scene's developer gallery and builds it when none exists yet. Open closes the
 * developer panel, looks for a DevGalleryView, calls Build if there is none, and then has the view
 * show its shelf. Build makes one canvas with a stage, a shelf of launch buttons and the wardrobe
 * panel, and stores each in the view's fields. The button handlers capture that view, the stage
 * and the customiser, so they act on the objects made in the same build. The canvas stays inactive
 * until all of this is wired.
 */
using System;
using Engine;
using Engine.UI;
using Framework.Avatar;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The developer gallery: the pieces no screen of the game uses, each a button away — the purchase,
    /// heart-shop and gift-bag dialogs, the reward effects (played on the open stage at the top), the
    /// mascot wardrobe (avatar skins and their snapshots), the tutorial again, the level map and the
    /// language. Built in the scene the first time it opens.
    /// </summary>
    public static class DevGallery
    {
        /// <summary>
        /// Lies below the gift bag's canvas (3950) and the developer panel's (4000), so both draw
        /// over an open gallery.
        /// </summary>
        public const int SortingOrder = 3900;
        public const string RootName = "DeveloperGallery";

        /// <summary>Opens the gallery (closing the developer panel), building it on first use.</summary>
        public static DevGalleryView Open()
        {
            GM._instance?.Close();
            // Passing true includes inactive objects. Close only deactivates the gallery's object,
            // so without it a closed gallery would not be found and a second one would be built.
            DevGalleryView? view = Object.FindObjectOfType<DevGalleryView>(true);
            if (view == null) view = Build();
            // ShowShelf also activates the gallery's root object, which is what puts a previously
            // closed gallery back on screen.
            view.ShowShelf();
            return view;
        }

        private static DevGalleryView Build()
        {
            // The gallery hangs under the object that carries DevPanelKey. ShowGiftBag later uses
            // the view's parent, so the gift bag ends up beside the gallery under the same object.
            Transform? parent = Object.FindObjectOfType<DevPanelKey>()?.transform;
            GameObject canvas = UiKit.Canvas(RootName, SortingOrder, parent);
            // Components added to an inactive object do not get Awake or OnEnable yet. They wait
            // for the activation at the end of Build, when the fields they use are set.
            canvas.SetActive(false);
            DevGalleryView view = canvas.AddComponent<DevGalleryView>();
            RectTransform stage = UiKit.Rect(canvas.transform, "Stage", new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(1080f, 560f));
            view.stage = stage;

            RectTransform shelf = UiKit.Frame(canvas.transform, "Shelf", new Vector2(0f, -260f), new Vector2(1040f, 1300f)).rectTransform;
            shelf.GetComponent<Image>()!.raycastTarget = true;
            UiKit.Ribbon(shelf, "Gallery", new Vector2(0f, 644f), new Vector2(600f, 140f), UiColour.Purple);
            view.shelf = shelf.gameObject;
            // Each row is one shelf button: its caption, icon, colour and the action it runs. The
            // order here is the order on the shelf, left to right and then down.
            var items = new (string Name, IconKind Icon, UiColour Colour, Action Run)[]
            {
                ("Purchase dialog", IconKind.Coin, UiColour.Blue, () => view.ShowDialog(DormantDialogTemplates.Purchase(), d =>
                    ((PurchaseDialog)d).SetPurchase(true, "3 bombs for 300 gold of the profile?", 300, () => PlayerData.Instance.BombCount += 3))),
                ("Heart shop", IconKind.Heart, UiColour.Red, () => view.ShowDialog(DormantDialogTemplates.LiveShop(), null)),
                ("Gift bag", IconKind.Gift, UiColour.Green, view.ShowGiftBag),
                ("Sparks to a point", IconKind.Burst, UiColour.Orange, () => DormantEffects.Sparks()),
                ("Cash note", IconKind.Cash, UiColour.Green, () => DormantEffects.Note(stage)),
                ("Cash collect", IconKind.CoinPile, UiColour.Orange, () => DormantEffects.Collect(stage)),
                ("Mascot wardrobe", IconKind.Crown, UiColour.Purple, view.ShowWardrobe),
                ("Tutorial", IconKind.Bulb, UiColour.Blue, () =>
                {
                    // Closed first, since the gallery would otherwise stay on screen while the
                    // tutorial replays.
                    view.Close();
                    TutorialGuide.Replay();
                }),
                ("Level map", IconKind.Trophy, UiColour.Green, () =>
                {
                    view.Close();
                    LevelMapLayout.OpenFromPanel();
                }),
                ("Language", IconKind.Speaker, UiColour.Blue, static () => LanguageChoice.Choose(LanguageChoice.Next())),
            };
            for (int i = 0; i < items.Length; i++)
            {
                // These locals are new in each pass, so each button's handler keeps its own run
                // action.
                var (name, icon, colour, run) = items[i];
                float x = i % 2 == 0 ? -250f : 250f;
                // Integer division gives two buttons per row. Item 5 lands at x 250, y 480 - 2 *
                // 175 = 130, and the tenth item at y -220. A sixth row at y -395 still clears the
                // Close button, but a seventh at -570 would cover it.
                float y = 480f - (i / 2) * 175f;
                // The object's name is the caption without spaces, so "Heart shop" makes an object
                // called "Heartshop".
                UiKit.BigButton(shelf, name.Replace(" ", "", StringComparison.Ordinal), name, icon, colour, new Vector2(x, y), new Vector2(470f, 140f))
                    .onClick.AddListener(() => run());
            }
            UiKit.BigButton(shelf, "Close", "Close", IconKind.Close, UiColour.Red, new Vector2(0f, -540f), new Vector2(420f, 130f))
                .onClick.AddListener(view.Close);

            // Wardrobe returns its panel and also sets view.picture. Both must be in place before
            // the first ShowShelf, which hides them.
            view.wardrobe = Wardrobe(canvas.transform, stage, view);
            canvas.SetActive(true);
            return view;
        }

        private static GameObject Wardrobe(Transform canvas, RectTransform stage, DevGalleryView view)
        {
            // A studio that already exists is reused; otherwise one is built under the gallery's
            // canvas.
            MascotStudio studio = MascotStudio.Instance ?? MascotStudio.Build(canvas);
            RectTransform panel = UiKit.Frame(canvas, "Wardrobe", new Vector2(0f, -260f), new Vector2(1040f, 1300f)).rectTransform;
            // Stays hidden after the canvas is activated, so the customiser added below first
            // wakes when ShowWardrobe shows the panel, with its studio, picture and text already
            // assigned.
            panel.gameObject.SetActive(false);
            panel.GetComponent<Image>()!.raycastTarget = true;
            UiKit.Ribbon(panel, "Mascot wardrobe", new Vector2(0f, 644f), new Vector2(700f, 140f), UiColour.Purple);
            AvatarCustomiser customiser = panel.gameObject.AddComponent<AvatarCustomiser>();
            customiser.studio = studio;
            // The picture hangs on the stage and not on the panel, so hiding the panel does not
            // hide it. That is why the view keeps a separate reference and switches both.
            RectTransform picture = UiKit.Rect(stage, "Picture", Vector2.zero, new Vector2(520f, 520f));
            customiser.picture = UiKit.Image(picture, "Images/ui_white");
            customiser.picture.preserveAspect = true;
            picture.gameObject.SetActive(false);
            view.picture = picture.gameObject;

            // This skin only supplies the list of features to lay out. The buttons change looks
            // through the customiser, which they give a feature's name.
            AvatarSkin skin = MascotRig.CreateSkin();
            float y = 480f;
            foreach (AvatarSkinFeature f in skin.features)
            {
                // A feature that allows neither change gets no row, and y is not moved, so no gap
                // is left.
                if (!f.allowSetVariation && !f.allowSetColor) continue;
                string feature = f.name;
                Image row = UiKit.Inset(panel, feature + "Row", new Vector2(0f, y), new Vector2(960f, 150f));
                UiKit.Label(row.rectTransform, "Name", feature, 42, UiKit.Ink, new Vector2(-380f, 0f), new Vector2(180f, 80f), TextAnchor.MiddleLeft);
                if (f.allowSetVariation)
                {
                    UiKit.RoundButton(row.rectTransform, "Previous", IconKind.ArrowLeft, UiColour.Blue, new Vector2(-220f, 0f), 100f)
                        .onClick.AddListener(() => customiser.StepVariation(feature, -1));
                    UiKit.RoundButton(row.rectTransform, "Next", IconKind.ArrowRight, UiColour.Blue, new Vector2(-110f, 0f), 100f)
                        .onClick.AddListener(() => customiser.StepVariation(feature, 1));
                }
                if (f.allowSetColor)
                {
                    var palette = AvatarCustomiser.Palette(f);
                    for (int i = 0; i < palette.Count; i++)
                    {
                        // The copy matters: i is shared by all passes of the loop, so a handler
                        // reading palette[i] when pressed would use the final i, which is past the
                        // end.
                        Color colour = palette[i];
                        // Swatches stand 62 apart, starting at -10 from the row's centre. Number 7
                        // is centred at 424 and still fits the 960-wide row; number 8, at 486,
                        // would cross its edge.
                        RectTransform swatch = UiKit.Rect(row.rectTransform, "Colour" + i, new Vector2(-10f + i * 62f, 0f), new Vector2(54f, 54f));
                        Image image = UiKit.Image(swatch, "Images/ui_rounded", colour);
                        image.raycastTarget = true;
                        UiKit.MakePressable(swatch, image).onClick.AddListener(() => customiser.SetColour(feature, colour));
                    }
                }
                y -= 170f;
            }
            // y is already one step below the last row. With three rows it is 480 - 3 * 170 = -30,
            // so the text sits at 0, clear of the last row at 140.
            customiser.skinText = UiKit.Label(panel, "SkinText", "", 36, UiKit.Ink, new Vector2(0f, y + 30f), new Vector2(960f, 70f));
            UiKit.BigButton(panel, "Save", "Save", IconKind.Check, UiColour.Green, new Vector2(-320f, -540f), new Vector2(300f, 130f)).onClick.AddListener(customiser.Save);
            UiKit.BigButton(panel, "Reset", "Reset", IconKind.Restart, UiColour.Orange, new Vector2(0f, -540f), new Vector2(300f, 130f)).onClick.AddListener(customiser.ResetLooks);
            UiKit.BigButton(panel, "Back", "Back", IconKind.Back, UiColour.Blue, new Vector2(320f, -540f), new Vector2(300f, 130f)).onClick.AddListener(view.ShowShelf);
            return panel.gameObject;
        }
    }
}

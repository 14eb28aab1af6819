/*
 * Builds the developer panel's object tree and returns its GM component. Everything hangs under
 * the "DEV" button's object, which is kept inactive until GM has its references. The item panel
 * and the number input start hidden, so at first only the button shows. Build adds listeners to
 * the gallery and level-map buttons alone, and DevPanelKey calls Wire on the returned GM straight
 * afterwards.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The developer panel on its own canvas above the dialogs: a small "DEV" button in the top-left
    /// corner carrying the <see cref="GM"/> component; under it "GMPanel" with one button per item, the
    /// profile's values, the gallery and level-map buttons and "Cancel"; and "InputField" with the
    /// number box ("GoodsText") and "OkButton". Developer tools speak English only.
    /// </summary>
    public static class DevPanelLayout
    {
        /// <summary>
        /// Above the gallery (3900) and the gift bag (3950), so the panel can be used over either.
        /// </summary>
        public const int SortingOrder = 4000;
        /// <summary>
        /// Offset from the top-left corner. Build subtracts it again when it works out the centre
        /// for the panel and the input, so moving the button does not move them.
        /// </summary>
        public static readonly Vector2 ButtonAt = new Vector2(80f, -300f);
        public static readonly Vector2 PanelSize = new Vector2(1000f, 1560f);

        /// <summary>The items in panel order (0 is both Null and Coin: it sets the coins).</summary>
        public static readonly ButtonEnum[] Items =
        {
            ButtonEnum.Coin, ButtonEnum.Boom, ButtonEnum.Pass, ButtonEnum.UnLockLevel, ButtonEnum.Progress, ButtonEnum.ScratchCardCount,
            ButtonEnum.WheelCount, ButtonEnum.Cash, ButtonEnum.AFOrganic, ButtonEnum.AFNonOrganic, ButtonEnum.SpendOneDay,
        };

        public static GM Build(Transform parent)
        {
            GameObject canvas = UiKit.Canvas("DeveloperPanel", SortingOrder, parent);
            RectTransform root = UiKit.Rect(canvas.transform, "GM", new Vector2(0f, 1f), ButtonAt, new Vector2(120f, 120f));
            // Holds back Awake and OnEnable on everything added below until the object is
            // activated at the end.
            root.gameObject.SetActive(false);
            Image face = UiKit.Image(root, ArtPaths.RoundButton(UiColour.Purple));
            face.raycastTarget = true;
            Button open = UiKit.MakePressable(root, face);
            Text mark = UiKit.Label(root, "Label", "DEV", 34, UiKit.White, Vector2.zero, new Vector2(120f, 60f));
            UiKit.Outline(mark);

            // The panel's parts hang under the button, placed at the screen's centre.
            Vector2 centre = new Vector2(UiKit.ReferenceWidth * 0.5f - ButtonAt.x, -UiKit.ReferenceHeight * 0.5f - ButtonAt.y);
            RectTransform panel = UiKit.Frame(root, "GMPanel", centre, PanelSize).rectTransform;
            panel.GetComponent<Image>()!.raycastTarget = true;
            UiKit.Ribbon(panel, "Developer", new Vector2(0f, PanelSize.y * 0.5f - 6f), new Vector2(620f, 140f), UiColour.Purple);
            Text status = UiKit.Label(panel, "Status", "", 34, UiKit.Ink, new Vector2(0f, 600f), new Vector2(920f, 120f));
            for (int i = 0; i < Items.Length; i++)
            {
                float x = i % 2 == 0 ? -235f : 235f;
                // Two items share a row. The eleventh (i = 10) stands alone on the left at y 450 -
                // 5 * 140 = -250. A twelfth would fill the gap beside it, while a thirteenth at
                // -390 would run into the gallery button.
                float y = 450f - (i / 2) * 140f;
                Button item = UiKit.BigButton(panel, "Item" + GM.Name(Items[i]), GM.Name(Items[i]), null, UiColour.Blue, new Vector2(x, y), new Vector2(450f, 116f));
                GoodsButtonClick click = item.gameObject.AddComponent<GoodsButtonClick>();
                // Each click component carries its own item, so one component type serves the
                // whole list.
                click._selfButtonEnum = Items[i];
                click._selfButton = item;
            }
            Button gallery = UiKit.BigButton(panel, "Gallery", "Gallery", IconKind.Star, UiColour.Orange, new Vector2(-235f, -450f), new Vector2(450f, 120f));
            // No close is needed here, because DevGallery.Open closes the panel itself; the
            // level-map handler below has to do it.
            gallery.onClick.AddListener(static () => DevGallery.Open());
            Button map = UiKit.BigButton(panel, "LevelMap", "Level map", IconKind.Trophy, UiColour.Green, new Vector2(235f, -450f), new Vector2(450f, 120f));
            map.onClick.AddListener(static () =>
            {
                GM._instance?.Close();
                LevelMapLayout.OpenFromPanel();
            });
            // No listener is added here, nor to "OkButton" or the "DEV" button.
            UiKit.BigButton(panel, "Cancel", "Cancel", IconKind.Close, UiColour.Red, new Vector2(0f, -620f), new Vector2(480f, 120f));
            panel.gameObject.SetActive(false);

            RectTransform input = UiKit.Frame(root, "InputField", centre + new Vector2(0f, 200f), new Vector2(860f, 520f)).rectTransform;
            input.GetComponent<Image>()!.raycastTarget = true;
            Text prompt = UiKit.Label(input, "Prompt", "", 44, UiKit.Ink, new Vector2(0f, 160f), new Vector2(780f, 120f));
            Image box = UiKit.Inset(input, "Box", new Vector2(0f, 20f), new Vector2(700f, 130f));
            box.raycastTarget = true;
            Text goods = UiKit.Label(box.rectTransform, "GoodsText", "", 64, UiKit.Ink, Vector2.zero, new Vector2(660f, 110f));
            // The field writes what is typed into the "GoodsText" label and uses the box as its
            // target graphic.
            InputField field = input.gameObject.AddComponent<InputField>();
            field.textComponent = goods;
            field.targetGraphic = box;
            UiKit.BigButton(input, "OkButton", "OK", IconKind.Check, UiColour.Green, new Vector2(0f, -170f), new Vector2(400f, 120f));
            // The prompt label is assigned while the input is inactive, so it is there when
            // OnEnable first fills it.
            input.gameObject.AddComponent<DevInputPrompt>().prompt = prompt;
            input.gameObject.SetActive(false);

            // Added last, so that _gm and statusText are set before the activation below lets the
            // component wake.
            GM gm = root.gameObject.AddComponent<GM>();
            gm._gm = open;
            gm.statusText = status;
            root.gameObject.SetActive(true);
            return gm;
        }
    }
}

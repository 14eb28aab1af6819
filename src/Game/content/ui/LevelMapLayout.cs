/*
 * Builds the quiz mode's level map and quiz level and opens the map from any scene. OpenFromPanel
 * either shows the map through the current window manager or, when there is none, sets
 * OpenOnArrival and loads the play scene, where GameScreens.Build clears the flag and calls
 * Attach. Attach must run before the map is shown, since it fills the window manager's levelWindow
 * and gameWindow. Fixed captions go through the Label helper, which sets the text and leaves its
 * key on the object.
 */
using Engine;
using Engine.UI;
using Framework.Localization;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The quiz mode's screens in the play scene: the level map (a tab per quiz category, the puzzles
    /// solved in it, a scrolling grid of level tiles and a close button) and the quiz level a tile opens.
    /// The developer panel leads here; the play scene's window manager shows and hides them.
    /// </summary>
    public static class LevelMapLayout
    {
        /// <summary>
        /// Used by both canvases, and higher than the 0 of the play scene's panel canvas, so they
        /// draw over the HUD.
        /// </summary>
        public const int SortingOrder = 45;
        public static readonly Vector2 TileSize = new Vector2(300f, 340f);

        /// <summary>
        /// Holds the request across the scene load. GameScreens.Build resets it as soon as it is
        /// read, so one request opens the map once.
        /// </summary>
        private static readonly RuntimeLocal<bool> s_OpenOnArrivalPerRun = new RuntimeLocal<bool>();

        /// <summary>The next play scene opens with the map (asked for from another scene).</summary>
        public static bool OpenOnArrival
        {
            get => s_OpenOnArrivalPerRun.Value;
            set => s_OpenOnArrivalPerRun.Value = value;
        }

        /// <summary>Shows the map: here when this is the play scene, else in the play scene, which opens for it.</summary>
        public static void OpenFromPanel()
        {
            UIGameWindowMgr? windows = UIGameWindowMgr.Instance;
            // No window manager means that this is not the play scene.
            if (windows == null)
            {
                // Must be set before the load, because the new scene reads it while building its
                // screens.
                OpenOnArrival = true;
                SceneMgr.LoadScene(SceneType.Game);
                return;
            }
            // Attaches only when no map exists yet, so opening the map again reuses the first one
            // instead of stacking another.
            if (windows.levelWindow == null) Attach(windows);
            windows.ShowLevelWindow();
        }

        /// <summary>Builds the map and the quiz level beside the window manager and hands them to it (both hidden).</summary>
        public static void Attach(UIGameWindowMgr windows)
        {
            // The screens become siblings of the window manager, or its children when it has no
            // parent.
            Transform parent = windows.transform.parent ?? windows.transform;
            windows.levelWindow = Map(parent);
            windows.gameWindow = QuizLevel(parent);
        }

        private static LevelWindow Map(Transform parent)
        {
            // Only the "Map" child is switched off at the end and the canvas stays active, so
            // showing the window means activating that child. QuizLevel does the opposite and
            // hides its canvas.
            GameObject canvas = UiKit.Canvas("LevelMap", SortingOrder, parent);
            RectTransform root = UiKit.Stretch(canvas.transform, "Map");
            Image back = UiKit.Image(root, ArtPaths.ThemeBackdrop(2));
            back.raycastTarget = true;
            // The ribbon starts empty, and Label then fills in both its text and its key.
            Label(UiKit.Ribbon(root, "", new Vector2(0f, 820f), new Vector2(760f, 150f), UiColour.Blue), "map.title");

            RectTransform tabs = UiKit.Rect(root, "Categories", new Vector2(0f, 660f), new Vector2(1040f, 110f));
            // Added before the tabs because their click handlers capture it.
            LevelWindow window = root.gameObject.AddComponent<LevelWindow>();
            // Casts 0 to 4 to GameCategory, so the enum needs those five values. Its member names
            // also form the text keys, and renaming one changes the key looked up.
            for (int i = 0; i < 5; i++)
            {
                // Declared inside the loop so that each click handler keeps its own category;
                // capturing i instead would leave every tab with the final value, 5.
                var category = (GameCategory)i;
                // Tabs are 208 apart and 200 wide, leaving gaps of 8. Their centres run from -416
                // to 416, so the row spans 1032 of the 1040 available.
                Button tab = UiKit.BigButton(tabs, "Tab" + category, Localization.GetText("category." + category), null, i % 2 == 0 ? UiColour.Orange : UiColour.Purple,
                    new Vector2(-416f + i * 208f, 0f), new Vector2(200f, 100f));
                // Relies on BigButton naming its text child "Label"; the same lookup is used for
                // the other buttons here.
                Transform label = tab.transform.Find("Label")!;
                label.GetComponent<Text>()!.fontSize = 30;
                label.gameObject.AddComponent<UILocalize>().key = "category." + category;
                tab.onClick.AddListener(() => window.ShowCategory(category));
            }
            Text solved = UiKit.Label(root, "Solved", "", 44, UiKit.White, new Vector2(0f, 560f), new Vector2(1000f, 70f));
            UiKit.Outline(solved);
            root.gameObject.AddComponent<LevelMapSummary>().solved = solved;

            RectTransform list = UiKit.Rect(root, "List", new Vector2(0f, -70f), new Vector2(1000f, 1160f));
            RectTransform content = UiKit.ScrollGrid(list, 1000f, TileSize, 24f, 3);

            Button close = UiKit.BigButton(root, "Close", Localization.GetText("common.close"), IconKind.Close, UiColour.Red, new Vector2(0f, -780f), new Vector2(420f, 130f));
            Label(close.transform.Find("Label")!.GetComponent<Text>()!, "common.close");
            close.onClick.AddListener(window.Hide);

            window.levelContent = content;
            // The tile builder goes in as a method, so each LevelDisplay made from this prefab has
            // its parts wired by Tile.
            window.levelDisplayTemplate = new Prefab("LevelDisplay", Tile);
            root.gameObject.SetActive(false);
            return window;
        }

        /// <summary>A level tile: the level's number, the lock or the star, the progress, and the play pill.</summary>
        private static GameObject Tile()
        {
            var go = new GameObject("LevelDisplay", true);
            var root = (RectTransform)go.transform;
            root.sizeDelta = TileSize;
            UiKit.Image(root, ArtPaths.Panel);
            LevelDisplay display = go.AddComponent<LevelDisplay>();
            display.levelText = UiKit.Label(root, "Level", "", 46, UiKit.Ink, new Vector2(0f, 120f), new Vector2(280f, 70f));

            // The star and the lock occupy the same place, and LevelDisplay gets them as separate
            // objects so that it can show one or the other.
            RectTransform open = UiKit.Rect(root, "Unlocked", new Vector2(0f, 30f), new Vector2(120f, 120f));
            UiKit.Icon(open, IconKind.Star, Vector2.zero, 110f);
            RectTransform shut = UiKit.Rect(root, "Locked", new Vector2(0f, 30f), new Vector2(120f, 120f));
            UiKit.Icon(shut, IconKind.Lock, Vector2.zero, 100f);
            display.unlocked = open.gameObject;
            display.locked = shut.gameObject;

            display.progressText = UiKit.Label(root, "Progress", "", 30, UiKit.Ink, new Vector2(0f, -50f), new Vector2(280f, 80f));
            RectTransform pill = UiKit.Rect(root, "StatePill", new Vector2(0f, -125f), new Vector2(240f, 70f));
            Image pillImage = UiKit.Image(pill, ArtPaths.Button(UiColour.Green));
            pillImage.raycastTarget = true;
            Text state = UiKit.Label(pill, "State", "", 34, UiKit.White, new Vector2(0f, 3f), new Vector2(230f, 70f));
            UiKit.Outline(state);
            display.state = state;
            // The whole tile is the play button, so a locked tile's hidden pill leaves it pressable-looking but off.
            Image body = root.GetComponent<Image>()!;
            // This is the panel image added to the root at the start of the method; without it the
            // lookup would return null.
            body.raycastTarget = true;
            display.btnPlay = UiKit.MakePressable(root, body);
            return go;
        }

        /// <summary>
        /// Returns the canvas rather than the panel component, because the window manager's
        /// gameWindow takes the whole object.
        /// </summary>
        private static GameObject QuizLevel(Transform parent)
        {
            GameObject canvas = UiKit.Canvas("QuizLevel", SortingOrder, parent);
            RectTransform root = UiKit.Stretch(canvas.transform, "Quiz");
            Image back = UiKit.Image(root, ArtPaths.ThemeBackdrop(3));
            back.raycastTarget = true;
            QuizLevelPanel quiz = root.gameObject.AddComponent<QuizLevelPanel>();
            RectTransform frame = UiKit.Frame(root, "Frame", new Vector2(0f, 80f), new Vector2(900f, 900f)).rectTransform;
            // Left blank and without a key, unlike the map's title: the text is supplied through
            // quiz.title, not by a fixed caption.
            quiz.title = UiKit.Ribbon(frame, "", new Vector2(0f, 444f), new Vector2(780f, 150f), UiColour.Purple);
            UiKit.Icon(frame, IconKind.Question, new Vector2(0f, 170f), 260f);
            quiz.progress = UiKit.Label(frame, "Progress", "", 54, UiKit.Ink, new Vector2(0f, -40f), new Vector2(820f, 90f));
            quiz.btnSolve = UiKit.BigButton(frame, "Solve", Localization.GetText("quiz.solve"), IconKind.Check, UiColour.Green, new Vector2(0f, -200f), new Vector2(640f, 140f));
            Label(quiz.btnSolve.transform.Find("Label")!.GetComponent<Text>()!, "quiz.solve");
            quiz.btnBack = UiKit.BigButton(frame, "Back", Localization.GetText("quiz.back"), IconKind.Back, UiColour.Blue, new Vector2(0f, -360f), new Vector2(640f, 130f));
            Label(quiz.btnBack.transform.Find("Label")!.GetComponent<Text>()!, "quiz.back");
            // Hidden once the panel's fields are set, so the quiz stays out of sight until its
            // canvas is activated.
            canvas.SetActive(false);
            return canvas;
        }

        /// <summary>
        /// Sets the text at once, so the caption is right from the start, and stores the same key
        /// in a UILocalize component. Keys are given here without the "@" used in the other
        /// layouts.
        /// </summary>
        private static void Label(Text text, string key)
        {
            text.text = Localization.GetText(key);
            text.gameObject.AddComponent<UILocalize>().key = key;
        }
    }
}

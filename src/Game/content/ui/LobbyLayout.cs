using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The lobby ("Hall") at the 1080×1920 reference: the power and gold counters along the top, five
    /// pages (settings, prize wheel, game, scratch cards, shop) and the tab bar at the bottom whose
    /// highlight glides to the open tab. The game page holds the tile that loads the play scene and an
    /// empty "Extras" row below it for the daily buttons; the shop page holds the shop's panel; the wheel
    /// and scratch pages show "coming soon" until their games fill them (each page is a plain child of
    /// "Pages", named after its tab).
    /// </summary>
    public static class LobbyLayout
    {
        public const string RootName = "LobbyUI";
        public const float TabBarHeight = 250f;
        public const float TabSpacing = 212f;

        /// <summary>Tab order along the bar, left to right, with each tab's icon, label and highlight trigger.</summary>
        private static readonly (string Name, IconKind Icon, string Label, string Trigger)[] Tabs =
        {
            ("Setting", IconKind.Settings, "@lobby.tab.settings", "setting"),
            ("Wheel", IconKind.Wheel, "@lobby.tab.wheel", "wheel"),
            ("Game", IconKind.Play, "@lobby.tab.play", "game"),
            ("Scratch", IconKind.Ticket, "@lobby.tab.scratch", "scratch"),
            ("Shop", IconKind.Shop, "@lobby.tab.shop", "shop"),
        };

        public static GameObject Build()
        {
            var root = new GameObject(RootName);
            root.SetActive(false);

            var events = new GameObject("EventSystem");
            events.transform.SetParent(root.transform, false);
            events.AddComponent<EventSystem>();

            GameObject canvas = UiKit.Canvas("LobbyCanvas", 0, root.transform);
            // The backdrop is the 3D tower behind the canvas (LobbyBackdrop).

            var window = canvas.AddComponent<MainWindow>();
            // The lobby keeps to a portrait column; a wide window shows the backdrop at the sides.
            RectTransform column = UiKit.Column(canvas.transform, "Column");
            RectTransform pages = UiKit.Stretch(column, "Pages");
            pages.offsetMin = new Vector2(0f, TabBarHeight);
            pages.offsetMax = new Vector2(0f, -190f);

            window.settingWindow = SettingsPage(pages);
            window.wheelWindow = WheelPage(pages);
            window.homeWindow = HomePage(pages, window.gameObject);
            window.scratchWindow = ScratchPage(pages);
            window.shopWindow = ShopPage(pages);

            Wallet(column);
            TabBar(column, window);

            DialogTemplates.BuildManager(root.transform);
            ToastKit.Build(root.transform);
            CurrencyFlyKit.Build(root.transform);

            var windows = new GameObject("UIHallWindowMgr");
            windows.transform.SetParent(root.transform, false);
            windows.AddComponent<UIHallWindowMgr>();

            root.SetActive(true);
            return root;
        }

        /// <summary>The wheel tab: the prize wheel.</summary>
        private static GameObject WheelPage(Transform pages)
        {
            RectTransform page = UiKit.Stretch(pages, "Wheel");
            WheelDialog wheel = WheelTemplates.Build(page);
            page.gameObject.AddComponent<PagePrimary>().button = wheel.btnRotate;
            return page.gameObject;
        }

        /// <summary>The scratch tab: the card panel.</summary>
        private static GameObject ScratchPage(Transform pages)
        {
            RectTransform page = UiKit.Stretch(pages, "Scratch");
            ScratchCardPanel panel = ScratchTemplates.Panel(page);
            page.gameObject.AddComponent<PagePrimary>().button = panel.buttons[0].btn;
            return page.gameObject;
        }

        /// <summary>The shop tab: the shop's own panel, the same tiles as the shop dialog of the start panel.</summary>
        private static GameObject ShopPage(Transform pages)
        {
            RectTransform page = UiKit.Stretch(pages, "Shop");
            Object.Instantiate(ShopTemplates.ShopPanel(), page);
            return page.gameObject;
        }

        private static GameObject SettingsPage(Transform pages)
        {
            RectTransform page = UiKit.Stretch(pages, "Setting");
            SettingsPageTemplate.Build(page);
            return page.gameObject;
        }

        /// <summary>The game page: a big tile that opens the play scene, showing the level to be played.</summary>
        private static GameObject HomePage(Transform pages, GameObject lobby)
        {
            RectTransform page = UiKit.Stretch(pages, "Game");
            Text title = UiKit.Label(page, "Title", StartPanelLayout.Title, 120, UiKit.Gold, new Vector2(0f, 560f), new Vector2(1000f, 160f));
            UiKit.Outline(title);

            var tileSize = new Vector2(820f, 860f);
            RectTransform tile = UiKit.Rect(page, "GameTile", new Vector2(0f, -30f), tileSize);
            Image face = UiKit.Image(tile, ArtPaths.Panel);
            face.raycastTarget = true;
            Button tileButton = UiKit.MakePressable(tile, face);
            // Enter in the lobby plays: the tile is the lobby's primary button.
            UiKit.Keys(lobby, tileButton);
            page.gameObject.AddComponent<PagePrimary>().button = tileButton;
            UiKit.Ribbon(tile, "@lobby.classic", new Vector2(0f, tileSize.y * 0.5f - 6f), new Vector2(560f, 140f), UiColour.Blue);

            RectTransform glow = UiKit.Rect(tile, "Glow", new Vector2(0f, 110f), new Vector2(420f, 420f));
            UiKit.Image(glow, "Images/ui_circle", new Color(0.45f, 0.75f, 1f, 0.35f));
            RectTransform ball = UiKit.Rect(tile, "Ball", new Vector2(0f, 110f), new Vector2(330f, 330f));
            ball.gameObject.AddComponent<CurrentBallImage>().image = UiKit.Image(ball, "Balls/" + ArtPaths.BallSkinName(1));

            Text level = UiKit.Label(tile, "Progress", "", 64, UiKit.Ink, new Vector2(0f, -140f), new Vector2(700f, 90f));
            RectTransform play = UiKit.Rect(tile, "PlayPill", new Vector2(0f, -290f), new Vector2(520f, 150f));
            UiKit.Image(play, ArtPaths.Button(UiColour.Green));
            UiKit.Icon(play, IconKind.Play, new Vector2(-170f, 6f), 96f);
            Text playLabel = UiKit.Label(play, "Label", "@start.play", 64, UiKit.White, new Vector2(40f, 6f), new Vector2(320f, 150f));
            UiKit.Outline(playLabel);

            GameEntrance entrance = tile.gameObject.AddComponent<GameEntrance>();
            entrance.progress = level;
            entrance.delayTime = 0f;

            Extras(page);
            return page.gameObject;
        }

        /// <summary>The row under the tile: the daily sign-in and the slot machine, each with a badge while something is free today.</summary>
        private static void Extras(RectTransform page)
        {
            RectTransform extras = UiKit.Rect(page, "Extras", new Vector2(0f, -590f), new Vector2(1000f, 200f));
            GameTabExtras row = extras.gameObject.AddComponent<GameTabExtras>();
            row.slotButton = ExtraButton(extras, "Slot", "@lobby.slots", IconKind.Slots, UiColour.Purple, new Vector2(250f, 0f), out GameObject slotBadge);
            row.slotBadge = slotBadge;
            row.slotTemplate = SlotTemplates.Slot();
            row.signButton = ExtraButton(extras, "Sign", "@lobby.daily", IconKind.Calendar, UiColour.Blue, new Vector2(-250f, 0f), out GameObject signBadge);
            row.signBadge = signBadge;
            row.signTemplate = SignTemplates.Sign();
        }

        private const int ExtraLabelSize = 52;

        private static Button ExtraButton(RectTransform row, string name, string label, IconKind icon, UiColour colour, Vector2 position, out GameObject badge)
        {
            Button button = UiKit.BigButton(row, name, label, icon, colour, position, new Vector2(470f, 170f));
            // The label takes two lines beside the icon: at the big button's size they filled it edge to edge.
            button.transform.Find("Label")!.GetComponent<Text>()!.fontSize = ExtraLabelSize;
            RectTransform dot = UiKit.Rect(button.transform, "Badge", new Vector2(215f, 70f), new Vector2(64f, 64f));
            UiKit.Image(dot, ArtPaths.RoundButton(UiColour.Red));
            Text mark = UiKit.Label(dot, "Mark", "!", 46, UiKit.White, new Vector2(0f, 2f), new Vector2(64f, 64f));
            UiKit.Outline(mark);
            PlayLoopMotion.PlayOnEnable(dot.gameObject, PlayLoopMotion.Pulse("badge", "", 0.85f, 1.1f, 0.9f));
            badge = dot.gameObject;
            return button;
        }

        private static void Wallet(Transform canvas)
        {
            RectTransform top = UiKit.Stretch(canvas, "Wallet");
            Text power = UiKit.Counter(top, "Power", IconKind.Power, new Vector2(0.5f, 1f), new Vector2(-200f, -110f), 300f, 0);
            Text gold = UiKit.Counter(top, "Gold", IconKind.Coin, new Vector2(0.5f, 1f), new Vector2(200f, -110f), 340f, 0);
            gold.transform.parent!.gameObject.AddComponent<FlyInTarget>().currency = GainType.Gold;
            LobbyWallet wallet = top.gameObject.AddComponent<LobbyWallet>();
            wallet.powerText = power;
            wallet.goldText = gold;
        }

        /// <summary>The bar of five tabs with the gliding highlight; the highlight animator has one state per tab.</summary>
        private static void TabBar(Transform canvas, MainWindow window)
        {
            RectTransform bar = UiKit.Rect(canvas, "TabBar", new Vector2(0.5f, 0f), new Vector2(0f, TabBarHeight * 0.5f), new Vector2(1080f, TabBarHeight));
            UiKit.Image(bar, "Images/ui_rounded", new Color(0.07f, 0.10f, 0.24f, 0.88f));

            RectTransform highlight = UiKit.Rect(bar, "Highlight", new Vector2(0f, 8f), new Vector2(200f, 220f));
            UiKit.Image(highlight, "Images/ui_rounded", new Color(1f, 0.80f, 0.16f, 0.9f));
            RectTransform target = UiKit.Rect(bar, "HighlightTarget", Vector2.zero, Vector2.zero);
            highlight.gameObject.AddComponent<TabHighlight>().target = target;

            var controller = new AnimatorController("TabHighlight");
            AnimatorState? first = null;
            var buttons = new Button[Tabs.Length];
            for (int i = 0; i < Tabs.Length; i++)
            {
                var (name, icon, label, trigger) = Tabs[i];
                float x = (i - 2) * TabSpacing;
                controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
                var clip = new AnimationClip(trigger);
                clip.SetCurve("HighlightTarget", typeof(RectTransform), "anchoredPosition.x", AnimationCurve.Constant(0f, 0.05f, x));
                AnimatorState state = controller.AddState(trigger, clip);
                if (i == 2) first = state; // the lobby opens on the game tab
                controller.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, 0f, trigger);

                bool main = i == 2;
                Button button = UiKit.RoundButton(bar, "Tab" + name, icon, main ? UiColour.Green : UiColour.Blue, new Vector2(x, main ? 40f : 30f), main ? 160f : 130f);
                ColorBlock colours = button.colors;
                colours.disabledColor = Color.white; // the open tab is marked by the highlight, not greyed
                button.colors = colours;
                Text text = UiKit.Label(bar, "Label" + name, label, 38, UiKit.White, new Vector2(x, -78f), new Vector2(200f, 56f));
                UiKit.Outline(text);
                buttons[i] = button;
            }
            controller.defaultState = first;
            Animator light = bar.gameObject.AddComponent<Animator>();
            light.updateMode = AnimatorUpdateMode.UnscaledTime;
            light.runtimeAnimatorController = controller;

            window.btnSetting = buttons[0];
            window.btnWheel = buttons[1];
            window.btnGame = buttons[2];
            window.btnScratch = buttons[3];
            window.btnShop = buttons[4];
            window.lightAni = light;
        }
    }
}

using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The screen between levels at the 1080×1920 reference: the counters along the top, the title above
    /// the tower, and the play and power-video buttons at the bottom between the shop and
    /// wallet, settings and music.
    /// A power icon flies from the centre into the power counter when the video's power is confirmed.
    /// </summary>
    public static class StartPanelLayout
    {
        /// <summary>The game's name, spelled one way everywhere (window, title, about, lobby).</summary>
        public const string Title = "@start.title";
        public const string Subtitle = "@start.subtitle";
        public const string PlayLabel = "@start.play";
        public const string VideoLabel = "@start.video";

        private static readonly Vector2 PowerCounterAt = new Vector2(-330f, -110f);

        public static StartGamePanel Build(Transform canvas)
        {
            RectTransform root = UiKit.Column(canvas, "StartGamePanel");
            root.gameObject.AddComponent<CanvasGroup>();

            Text power = UiKit.Counter(root, "Power", IconKind.Power, new Vector2(0.5f, 1f), PowerCounterAt, 280f, 0);
            Text gold = UiKit.Counter(root, "Gold", IconKind.Coin, new Vector2(0.5f, 1f), new Vector2(0f, -110f), 300f, 0);
            gold.transform.parent!.gameObject.AddComponent<FlyInTarget>().currency = GainType.Gold;
            // What only installs that see cash get: the cash counter and the wallet button, shown and hidden together.
            RectTransform cashGroup = UiKit.Stretch(root, "CashGroup");
            Text cash = UiKit.Counter(cashGroup, "Cash", IconKind.Cash, new Vector2(0.5f, 1f), new Vector2(340f, -110f), 300f, 0);
            cash.transform.parent!.gameObject.AddComponent<FlyInTarget>().currency = GainType.Cash;
            cashGroup.gameObject.SetActive(false);

            Button settings = UiKit.RoundButton(root, "Settings", IconKind.Settings, UiColour.Blue, Vector2.zero, 120f);
            HudLayout.Place(settings.transform, new Vector2(0f, 0f), new Vector2(110f, 250f));
            ButtonMusic musicButton = HudLayout.MusicButton(root, new Vector2(1f, 0f), new Vector2(-110f, 250f), 120f);

            // Beside the play button: the shop, and the wallet for installs that see cash.
            Button shop = UiKit.RoundButton(root, "Shop", IconKind.Shop, UiColour.Orange, Vector2.zero, 120f);
            HudLayout.Place(shop.transform, new Vector2(0f, 0f), new Vector2(110f, 470f));
            shop.gameObject.AddComponent<ButtonStore>();
            // Above the shop: back to the lobby.
            Button lobby = UiKit.RoundButton(root, "Lobby", IconKind.Home, UiColour.Purple, Vector2.zero, 120f);
            HudLayout.Place(lobby.transform, new Vector2(0f, 0f), new Vector2(110f, 690f));
            Button wallet = UiKit.RoundButton(cashGroup, "Wallet", IconKind.Wallet, UiColour.Green, Vector2.zero, 120f);
            HudLayout.Place(wallet.transform, new Vector2(1f, 0f), new Vector2(-110f, 470f));
            wallet.gameObject.AddComponent<ButtonMoney>().isCanClick = true;

            Text title = UiKit.Label(root, "Title", Title, 132, UiKit.Gold, Vector2.zero, new Vector2(1000f, 170f));
            HudLayout.Place(title.transform, new Vector2(0.5f, 1f), new Vector2(0f, -330f));
            UiKit.Outline(title);
            Text subtitle = UiKit.Label(root, "Subtitle", Subtitle, 50, UiKit.White, Vector2.zero, new Vector2(900f, 70f));
            HudLayout.Place(subtitle.transform, new Vector2(0.5f, 1f), new Vector2(0f, -440f));
            UiKit.Outline(subtitle);

            Button play = UiKit.BigButton(root, "Play", PlayLabel, IconKind.Play, UiColour.Green, Vector2.zero, new Vector2(620f, 190f));
            HudLayout.Place(play.transform, new Vector2(0.5f, 0f), new Vector2(0f, 470f));
            CostTag(play.transform, new Vector2(270f, 80f));

            // Short of power, the power video is the way on: a glow beats behind it and PLAY steps back.
            RectTransform cue = UiKit.Rect(root, "PowerVideoCue", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(600f, 200f));
            UiKit.Image(UiKit.Rect(cue, "Glow", Vector2.zero, new Vector2(590f, 196f)), ArtPaths.Button(UiColour.Yellow), new Color(1f, 1f, 1f, 0.95f));
            PlayLoopMotion.PlayOnEnable(cue.gameObject, PlayLoopMotion.Pulse("cue", "Glow", 0.96f, 1.08f, 0.8f));
            cue.gameObject.SetActive(false);
            Button video = UiKit.BigButton(root, "PowerVideo", VideoLabel, IconKind.Video, UiColour.Orange, Vector2.zero, new Vector2(540f, 150f));
            HudLayout.Place(video.transform, new Vector2(0.5f, 0f), new Vector2(0f, 250f));

            Animation fly = PowerFly(root);

            StartGamePanel panel = root.gameObject.AddComponent<StartGamePanel>();
            panel.powerText = power;
            panel.goldText = gold;
            panel.cashText = cash;
            panel.BtnMusic = musicButton;
            panel.AfStateChangeObj = cashGroup.gameObject;
            panel.gainPowerAnimation = fly;
            panel.shortOfPowerCue = cue.gameObject;
            panel.startButton = play;
            panel.powerVideoButton = video;
            panel.playGroup = play.gameObject.AddComponent<CanvasGroup>();
            panel.testAnimation = fly;
            panel.outPosition = new Vector3(0f, -200f, 0f);
            panel.outFade = 0f;
            panel.duration = 0.3f;
            UiKit.Keys(root.gameObject, play);
            play.onClick.AddListener(panel.onStartGame);
            video.onClick.AddListener(panel.onStartGameWithAd);
            settings.onClick.AddListener(panel.onOpenSetting);
            lobby.onClick.AddListener(panel.onOpenLobby);
            return panel;
        }

        /// <summary>The power price of a start or a retry: a small pill with the power icon on the button's corner.</summary>
        internal static void CostTag(Transform button, Vector2 position)
        {
            RectTransform tag = UiKit.Rect(button, "Cost", position, new Vector2(150f, 76f));
            UiKit.Image(tag, "Images/ui_counter", new Color(0.07f, 0.10f, 0.22f, 0.9f));
            UiKit.Icon(tag, IconKind.Power, new Vector2(-40f, 0f), 70f);
            Text text = UiKit.Label(tag, "Value", "-5", 40, UiKit.White, new Vector2(28f, 0f), new Vector2(80f, 76f));
            UiKit.Outline(text);
        }

        /// <summary>The "plus" fly-in: the object carries the power-fly callback that the clip's event calls.</summary>
        private static Animation PowerFly(RectTransform root)
        {
            RectTransform holder = UiKit.Stretch(root, "PowerFly");
            Image icon = UiKit.Icon(holder, IconKind.Power, Vector2.zero, 150f);
            icon.gameObject.name = "Icon";
            HudLayout.Place(icon.transform, new Vector2(0.5f, 0.5f), Vector2.zero);
            icon.gameObject.SetActive(false);
            holder.gameObject.AddComponent<PowerFlyCallback>();
            Animation animation = holder.gameObject.AddComponent<Animation>();
            animation.playAutomatically = false;
            // The counter's position from the centre of the reference screen.
            Vector2 target = new Vector2(PowerCounterAt.x - 90f, UiKit.ReferenceHeight * 0.5f + PowerCounterAt.y);
            animation.AddClip(PlayLoopMotion.PowerFly("Icon", Vector2.zero, target, nameof(PowerFlyCallback.PowerFlyAnimationCallback)), StartGamePanel.GainPowerClip);
            return animation;
        }
    }
}

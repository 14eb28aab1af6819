/*
 * Builds two money dialogs in code and hands each out as a prefab that carries its builder method.
 * Both builders follow the same order: DialogKit makes the dialog and its frame, GreenRibbon swaps
 * the sprite behind the title, and then the frame is filled with icons, labels and buttons. The
 * wallet's content comes from BuildCard, which needs only a frame, so another page can place the
 * same card and use the references it returns. Amounts and positions are literals, and what the
 * buttons do comes from the components or listeners attached to them.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The wallet and the exchange: the wallet dialog (cash balance, gold, the exchange of $1.00 for 5,000
    /// gold, and a cash-out button that explains it is not offered), the exchange's confirmation, and the
    /// wallet card they share with the cash-out guide's wallet page.
    /// </summary>
    public static class WalletTemplates
    {
        public const string WalletTitle = "@wallet.title";
        public const string BalanceCaption = "@wallet.balance";
        public const string ExchangeTitle = "@wallet.exchangetitle";
        public const string ExchangeQuestion = "@wallet.question";
        public const string CashOutNote = "@wallet.cashoutnote";
        /// <summary>
        /// BuildCard's positions are offsets from the frame's centre and do not scale. Its lowest
        /// item, the note, is centred at -545 and 60 high, so it ends at -575, inside the half
        /// height of 625. A shorter frame soon cuts into that margin of 50.
        /// </summary>
        public static readonly Vector2 CardSize = new Vector2(900f, 1250f);
        private static readonly Color ArrowInk = new Color(0.45f, 0.52f, 0.70f, 1f);

        public static Prefab Wallet() => new Prefab("PaypalDialog", BuildWallet);

        public static Prefab Exchange() => new Prefab("Cash2GoldDialog", BuildExchange);

        /// <summary>What the wallet card is made of, for the guide page to point at.</summary>
        public sealed class Card
        {
            /// <summary>
            /// The null! initialisers only quiet the compiler: BuildCard sets all four fields, and
            /// a Card created any other way would hold nulls despite the non-nullable types.
            /// </summary>
            public Text Cash = null!;
            public RectTransform Balance = null!;
            public ButtonCash2Gold Exchange = null!;
            public Button CashOut = null!;
        }

        /// <summary>
        /// The wallet's content inside <paramref name="frame"/> (at least <see cref="CardSize"/>): balance,
        /// gold counter, the exchange row and button, and the cash-out button with its note.
        /// </summary>
        public static Card BuildCard(RectTransform frame, bool exchangeAllowed)
        {
            UiKit.Icon(frame, IconKind.Wallet, new Vector2(0f, 410f), 190f);
            UiKit.Label(frame, "BalanceCaption", BalanceCaption, 40, new Color(0.36f, 0.42f, 0.60f, 1f), new Vector2(0f, 285f), new Vector2(600f, 60f));
            Image well = UiKit.Inset(frame, "Balance", new Vector2(0f, 180f), new Vector2(600f, 160f));
            Text cash = UiKit.Label(well.rectTransform, "Value", "$0.00", 100, RewardDialogTemplates.CashGreen, Vector2.zero, new Vector2(580f, 160f));
            // Money sits on the label's own object and is pointed at that label, so Card.Cash and
            // Money.cashText are the same Text.
            Money balance = cash.gameObject.AddComponent<Money>();
            balance.cashText = cash;
            balance.prefix = "$";

            CurrencyFlyKit.GoldCounter(frame, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), 380f);

            // This row only displays the rate. The two amounts are typed here and again in
            // BuildExchange, so a new rate means editing both places, and neither label sets what
            // an exchange pays.
            Image row = UiKit.Inset(frame, "Rate", new Vector2(0f, -130f), new Vector2(640f, 130f));
            UiKit.Icon(row.rectTransform, IconKind.Cash, new Vector2(-250f, 0f), 100f);
            UiKit.Label(row.rectTransform, "Cash", "$1.00", 54, RewardDialogTemplates.CashGreen, new Vector2(-120f, 0f), new Vector2(170f, 100f));
            UiKit.Icon(row.rectTransform, IconKind.ArrowRight, new Vector2(10f, 0f), 70f).color = ArrowInk;
            UiKit.Icon(row.rectTransform, IconKind.Coin, new Vector2(110f, 0f), 96f);
            UiKit.Label(row.rectTransform, "Gold", "5,000", 54, UiKit.Ink, new Vector2(230f, 0f), new Vector2(170f, 100f));

            Button exchange = UiKit.BigButton(frame, "Exchange", "@wallet.exchange", IconKind.Swap, UiColour.Green, new Vector2(0f, -290f), new Vector2(560f, 150f));
            ButtonCash2Gold toGold = exchange.gameObject.AddComponent<ButtonCash2Gold>();
            // The flag goes to the component only; the button is built and returned whether
            // exchanging is allowed or not.
            toGold.isCanSwitch = exchangeAllowed;

            Button cashOut = UiKit.BigButton(frame, "CashOut", "@wallet.cashout", IconKind.Wallet, UiColour.Grey, new Vector2(0f, -440f), new Vector2(440f, 120f));
            cashOut.gameObject.AddComponent<ButtonCashOut>();
            UiKit.Label(frame, "Note", CashOutNote, 34, new Color(0.45f, 0.5f, 0.62f, 1f), new Vector2(0f, -545f), new Vector2(800f, 60f));
            return new Card { Cash = cash, Balance = well.rectTransform, Exchange = toGold, CashOut = cashOut };
        }

        private static GameObject BuildWallet()
        {
            // The out argument's type still names the dialog class, but the instance is discarded
            // because nothing below has to be wired to it.
            DialogParts parts = DialogKit.Build("PaypalDialog", WalletTitle, CardSize, new Vector2(0f, 20f), true, out PaypalDialog _);
            GreenRibbon(parts);
            BuildCard(parts.Frame, true);
            return parts.Root;
        }

        private static GameObject BuildExchange()
        {
            // The dialog instance is kept here because the confirm button's listener calls it.
            DialogParts parts = DialogKit.Build("Cash2GoldDialog", ExchangeTitle, new Vector2(840f, 920f), new Vector2(0f, 40f), false, out Cash2GoldDialog dialog);
            GreenRibbon(parts);
            RectTransform frame = parts.Frame;
            UiKit.Icon(frame, IconKind.Cash, new Vector2(-210f, 170f), 190f);
            UiKit.Label(frame, "Cash", "$1.00", 60, RewardDialogTemplates.CashGreen, new Vector2(-210f, 40f), new Vector2(260f, 80f));
            UiKit.Icon(frame, IconKind.ArrowRight, new Vector2(0f, 170f), 110f).color = ArrowInk;
            UiKit.Icon(frame, IconKind.CoinPile, new Vector2(210f, 170f), 190f);
            UiKit.Label(frame, "Gold", "5,000", 60, UiKit.Ink, new Vector2(210f, 40f), new Vector2(260f, 80f));
            UiKit.Label(frame, "Question", ExchangeQuestion, 46, UiKit.Ink, new Vector2(0f, -90f), new Vector2(740f, 130f));

            Button yes = UiKit.BigButton(frame, "Exchange", "@wallet.exchange", IconKind.Check, UiColour.Green, new Vector2(0f, -225f), new Vector2(540f, 150f));
            yes.onClick.AddListener(dialog.onYesClick);
            // Cancel is centred at -355 and 110 high, so its top edge is at -300, exactly where
            // the confirm button ends (-225 less 75). Enlarging either one makes them overlap.
            Button cancel = UiKit.BigButton(frame, "Cancel", "@common.cancelcaps", null, UiColour.Grey, new Vector2(0f, -355f), new Vector2(380f, 110f));
            cancel.gameObject.AddComponent<CloseDialogButton>();
            return parts.Root;
        }

        /// <summary>Money dialogs wear the green ribbon.</summary>
        public static void GreenRibbon(DialogParts parts)
        {
            // The ribbon is found as the Image on the title's parent, so this must run after
            // DialogKit.Build. A title without a parent, or a parent without an Image, leaves the
            // dialog as it was.
            Image? ribbon = parts.Title.transform.parent != null ? parts.Title.transform.parent.GetComponent<Image>() : null;
            if (ribbon == null) return;
            string path = ArtPaths.Ribbon(UiColour.Green);
            // A sprite found in Resources wins; ArtLibrary is asked for the same path only when
            // that load gives null.
            ribbon.sprite = Resources.Load<Sprite>(path) ?? ArtLibrary.Get(path);
        }
    }
}

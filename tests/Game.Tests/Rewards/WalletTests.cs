/*
 * Drives the wallet dialog, its cash-for-gold exchange and the start panel's money button with
 * simulated clicks and frames, then checks dialogs, toasts, texts and store balances. Tests that
 * need the dialog seed cash in Store and then call OpenWallet, which first marks the install
 * non-organic because the button is hidden until then. Cash is an integer number of cents, so 1234
 * appears as "$12.34" and one exchange takes 100.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The wallet, its exchange and the start panel's money button, pressed through the event system in the play scene.</summary>
    public sealed class WalletTests : PlayLoopFixture
    {
        /// <summary>
        /// Asserts the dialog type before returning, so a wallet that fails to open is reported
        /// here and not as a null further on.
        /// </summary>
        private Dialog OpenWallet()
        {
            GameStateData.AfStatus = AFStatus.NonOrganic;
            Runtime.RunFrames(1);
            Click(Part(Panels.StartGamePanel!, "CashGroup/Wallet"));
            Runtime.RunFrames(2);
            Assert.Equal(DialogType.PayPal, Dialogs.current?.dialogType);
            return Dialogs.current!;
        }

        [Fact]
        public void The_money_button_shows_only_once_the_install_is_known_to_see_cash()
        {
            RectTransform wallet = Part(Panels.StartGamePanel!, "CashGroup/Wallet");
            Assert.False(wallet.gameObject.activeInHierarchy);

            // The host tells the attribution after the panel has started.
            GameStateData.AfStatus = AFStatus.NonOrganic;
            Runtime.RunFrames(1);
            Assert.True(wallet.gameObject.activeInHierarchy);

            // No frame runs after this change: hiding must follow the assignment at once, while
            // showing above is given a frame.
            GameStateData.AfStatus = AFStatus.Organic;
            Assert.False(wallet.gameObject.activeInHierarchy);
        }

        [Fact]
        public void The_wallet_shows_the_balance_and_the_gold_and_keeps_them_current()
        {
            Store.AddGainTypeCount(GainType.Cash, 1234);
            Dialog wallet = OpenWallet();
            Text balance = Part(wallet, "Frame/Balance/Value").GetComponent<Text>()!;
            Assert.Equal("$12.34", balance.text);

            // Leaves 1234 − 1229 = 5 cents, which checks the zero padding, and the open dialog
            // must repaint without a frame in between.
            Store.ReduceGainTypeCount(GainType.Cash, 1229);
            Assert.Equal("$0.05", balance.text);
        }

        /// <summary>
        /// 100 cents is the lowest amount that opens the exchange. With 99 the wallet stays the
        /// current dialog and a toast gives the reason.
        /// </summary>
        [Theory]
        [InlineData(100, true)]
        [InlineData(99, false)]
        public void The_exchange_opens_from_a_whole_unit_of_cash_and_says_so_below_it(int cash, bool opens)
        {
            Store.AddGainTypeCount(GainType.Cash, cash);
            Dialog wallet = OpenWallet();

            Click(Part(wallet, "Frame/Exchange"));
            Runtime.RunFrames(2);

            Assert.Equal(opens ? DialogType.Cash2Gold : DialogType.PayPal, Dialogs.current!.dialogType);
            Assert.Equal(opens ? null : "Cash is not enough!", ToastText());
        }

        [Fact]
        public void Exchanging_takes_one_unit_of_cash_for_five_thousand_gold_once_per_dialog()
        {
            Store.AddGainTypeCount(GainType.Cash, 250);
            int gold = Store.Gold;
            Dialog wallet = OpenWallet();
            Click(Part(wallet, "Frame/Exchange"));
            Runtime.RunFrames(2);
            var exchange = (Cash2GoldDialog)Dialogs.current!;

            Click(Part(exchange, "Frame/Exchange"));
            // Calls the handler directly after the click, as a second press would. The 150 cents
            // left could pay for another exchange, so a missing guard would show as 50 cents and
            // 10000 gold.
            exchange.onYesClick();
            Runtime.RunFrames(2);

            Assert.Equal((150, gold + 5000), (Store.Cash, Store.Gold));
            Assert.Equal(1, Log.Of(LogType.Log).Count(l => l.Contains("spiraldrop_luck_exchange")));
            Assert.Same(wallet, Dialogs.current);
            Assert.Equal("$1.50", Part(wallet, "Frame/Balance/Value").GetComponent<Text>()!.text);
            Assert.Contains(Object.FindObjectsOfType<UICurrencyCollect>(), e => e.currency == GainType.Gold && e.isPlaying);
        }

        [Fact]
        public void An_exchange_button_not_yet_allowed_does_nothing()
        {
            // Enough cash for five exchanges, so a lack of money cannot be why the press does
            // nothing; the missing toast confirms it.
            Store.AddGainTypeCount(GainType.Cash, 500);
            var go = new GameObject("Exchange", true);
            go.AddComponent<Button>();
            ButtonCash2Gold button = go.AddComponent<ButtonCash2Gold>();
            Runtime.RunFrames(1);

            button.OnButtonClick();
            Runtime.RunFrames(1);

            Assert.False(Dialogs.HasDialog);
            Assert.Null(ToastText());
        }

        [Fact]
        public void Cashing_out_explains_that_this_edition_pays_nothing_out()
        {
            Store.AddGainTypeCount(GainType.Cash, 500);
            Dialog wallet = OpenWallet();
            Click(Part(wallet, "Frame/CashOut"));
            Runtime.RunFrames(1);

            // The toast is compared with the button's own constant, and the unchanged 500 shows
            // that nothing was deducted.
            Assert.Equal(ButtonCashOut.NotOffered, ToastText());
            Assert.Equal(500, Store.Cash);
        }
    }
}

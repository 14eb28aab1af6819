/*
 * Drives the daily sign-in by moving the clock, opening the calendar and claiming, then checks the
 * stored progress, the cells and the bonus spins. Progress lives in PlayerPrefs and is shared by
 * the calendars opened within a test, so each new dialog continues from the last claim. The
 * constructor enters the lobby, where a calendar also opens by itself after a delay; most tests
 * clear that away first with ClaimAll. The clock has to be set before a calendar is opened, as
 * ClaimOn does.
 */
using Engine;
using SpiralDrop.Content;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The daily sign-in across days and weeks, what a claim gives, and how the calendar is reached.</summary>
    public sealed class SignInTests : LobbyFixture
    {
        /// <summary>A calendar made as the game makes one (over the lobby, so its reward can show).</summary>
        private SignDialog Calendar()
        {
            SignDialog dialog = Object.Instantiate(SignTemplates.Sign()).GetComponent<SignDialog>()!;
            Dialogs.ShowDialog(dialog, DialogOption.Cover, null);
            Runtime.RunFrames(2);
            return dialog;
        }

        /// <summary>
        /// day counts from 0 here and in Face, so the cell for day 1 is index 0.
        /// </summary>
        private static bool Claimed(SignDialog dialog, int day) => dialog.DayPanelS[day].activeSelf;

        /// <summary>
        /// The first child of daysRoot is not a day cell, hence the offset of one: day 0 is child
        /// 1.
        /// </summary>
        private static string Face(SignDialog dialog, int day) => dialog.daysRoot!.GetChild(day + 1).Find("Claimed")!.GetComponent<global::Engine.UI.Image>()!.sprite!.name;

        /// <summary>Opens the calendar on <paramref name="day"/>, claims, and puts everything away again.</summary>
        private void ClaimOn(DateTime day)
        {
            SetNow(day);
            SignDialog dialog = Calendar();
            dialog.Claimed();
            ClaimAll();
        }

        /// <summary>
        /// xUnit builds a new instance for each test, so each one starts with a fresh lobby visit.
        /// </summary>
        public SignInTests() => EnterLobby();

        [Fact]
        public void The_first_opening_offers_day_1_and_a_claim_books_it_once_a_day()
        {
            ClaimAll(); // the calendar that opened by itself
            SignDialog dialog = Calendar();
            Assert.True(SignDialog.ClaimPossible);
            Assert.All(Enumerable.Range(0, 7), d => Assert.False(Claimed(dialog, d)));
            Assert.Equal("sign_cell_claim", Face(dialog, 0));
            Assert.Equal("sign_cell", Face(dialog, 1));

            dialog.Claimed();
            // The date text is year, month and day joined without padding: 5 January 2027 gives
            // "202715". One claim adds 5 to Dial.
            Assert.Equal((1, "202715", 5), (PlayerPrefs.GetInt("SignDays"), PlayerPrefs.GetString("SignDate"), PlayerPrefs.GetInt("Dial")));
            Assert.True(Claimed(dialog, 0));
            Assert.Equal("sign_cell_claimed", Face(dialog, 0));
            Assert.IsType<SignRewardDialog>(Dialogs.current);
            ClaimAll(dialog);

            // A second claim on the same day must change nothing; SignDays and Dial are compared
            // with the values after the first.
            dialog.Claimed();
            Click((RectTransform)dialog.daysRoot!.GetChild(2).Find("Claimed")!); // tomorrow's cell does nothing
            Assert.Equal((1, 5), (PlayerPrefs.GetInt("SignDays"), PlayerPrefs.GetInt("Dial")));
            Assert.False(dialog.claimButton!.interactable);
        }

        [Fact]
        public void Days_in_a_row_or_with_gaps_claim_the_next_cell_and_a_month_or_year_boundary_is_a_new_day()
        {
            ClaimAll();
            // The first two times are only 70 minutes apart but lie on different dates, so both
            // count. Then come a gap of four days, a gap of months and a step over New Year; none
            // of them resets the row.
            var days = new[] { new DateTime(2027, 1, 31, 23, 0, 0), new DateTime(2027, 2, 1, 0, 10, 0), new DateTime(2027, 2, 5, 12, 0, 0), new DateTime(2027, 12, 31, 9, 0, 0), new DateTime(2028, 1, 1, 9, 0, 0) };
            for (int i = 0; i < days.Length; i++)
            {
                ClaimOn(days[i]);
                Assert.Equal(i + 1, SignDialog.SignDays);
            }
            // Five claims at 5 each make 25 on the dial, which amounts to five spins, so one claim
            // is worth one spin.
            Assert.Equal(25, BonusSpins.Dial);
            Assert.Equal(5, BonusSpins.Count);
            // Opened on the day of the last claim: cells 0 to 4 are claimed and the sixth is still
            // waiting.
            SignDialog dialog = Calendar();
            Assert.All(Enumerable.Range(0, 5), d => Assert.True(Claimed(dialog, d)));
            Assert.False(Claimed(dialog, 5));
        }

        [Fact]
        public void After_seven_claims_the_week_shows_full_for_the_day_and_starts_over_on_a_later_one()
        {
            ClaimAll();
            // Claims on 1 to 7 March fill the seven cells; the clock then stays on the 7th for the
            // next calendar.
            for (int d = 0; d < 7; d++) ClaimOn(new DateTime(2027, 3, 1 + d, 10, 0, 0));
            SignDialog full = Calendar();
            Assert.All(Enumerable.Range(0, 7), d => Assert.True(Claimed(full, d)));
            Assert.False(SignDialog.ClaimPossible);
            ClaimAll();

            // The 8th is skipped, so the restart does not depend on coming back the very next day.
            SetNow(new DateTime(2027, 3, 9, 10, 0, 0));
            SignDialog fresh = Calendar();
            // The count is already back to 0 once the calendar is open, before anything is
            // claimed.
            Assert.Equal(0, PlayerPrefs.GetInt("SignDays"));
            Assert.All(Enumerable.Range(0, 7), d => Assert.False(Claimed(fresh, d)));
            Assert.Equal("sign_cell_claim", Face(fresh, 0));
            fresh.Claimed();
            Assert.Equal(1, SignDialog.SignDays);
        }

        [Fact]
        public void Dates_whose_texts_run_together_alike_still_count_as_new_days_and_a_clock_set_back_gives_nothing()
        {
            ClaimAll();
            ClaimOn(new DateTime(2027, 1, 15, 10, 0, 0)); // "2027115"
            SetNow(new DateTime(2027, 11, 5, 10, 0, 0)); // "2027115" too
            // The joined text alone would say today was already claimed, so the decision has to
            // come from the full date kept under DayKey.
            Assert.True(SignDialog.ClaimPossible);
            ClaimOn(new DateTime(2027, 11, 5, 10, 0, 0));
            Assert.Equal(2, SignDialog.SignDays);

            // One day before the last claim on 5 November: a date has to be later than the stored
            // one, not merely different.
            SetNow(new DateTime(2027, 11, 4, 10, 0, 0));
            Assert.False(SignDialog.ClaimPossible);

            // A calendar kept before the full date was stored: the date text decides.
            PlayerPrefs.DeleteKey(SignDialog.DayKey);
            // With DayKey gone, this is the text of the clock's current date, 4 November, so the
            // day counts as claimed.
            PlayerPrefs.SetString(SignDialog.DateKey, "2027114");
            Assert.False(SignDialog.ClaimPossible);
        }

        [Fact]
        public void The_calendar_opens_by_itself_on_the_first_lobby_visit_of_a_day_and_its_reward_leads_to_a_bonus_spin()
        {
            // The calendar opens by itself only after PromptDelay; the extra tenth of a second
            // carries the run past it.
            RunSeconds(GameTabExtras.PromptDelay + 0.1f);
            SignDialog dialog = Assert.IsType<SignDialog>(Dialogs.current);
            Click((RectTransform)dialog.claimButton!.transform);
            SignRewardDialog reward = Assert.IsType<SignRewardDialog>(Dialogs.current);
            Assert.Equal("Day 1 Reward", reward.titleText!.text);

            // Skips the wait for the reward to be put away by hand: the dialogs close and the main
            // window switches to the wheel, which the half second allows for.
            reward.SpinNow();
            RunSeconds(0.5f);
            Assert.False(Dialogs.HasDialog);
            MainWindow window = Object.FindObjectOfType<MainWindow>()!;
            Assert.True(window.wheelWindow!.activeSelf);
            WheelDialog wheel = WheelDialog.Instance!;
            // The dial went from 0 to 5 with the claim, which shows here as one spin.
            Assert.Equal("Bonus spins: 1", wheel.bonusCount!.text);

            // Back in the lobby the same day: it does not open again; the next day it does.
            EnterLobby();
            RunSeconds(GameTabExtras.PromptDelay + 0.1f);
            Assert.False(Dialogs.HasDialog);
            // The new date must be set before the lobby is entered again, since the visit is what
            // brings up the calendar.
            SetNow(new DateTime(2027, 1, 6, 8, 0, 0));
            EnterLobby();
            RunSeconds(GameTabExtras.PromptDelay + 0.1f);
            Assert.IsType<SignDialog>(Dialogs.current);
        }

        [Fact]
        public void Closing_the_calendar_without_claiming_keeps_the_claim_and_the_badge_for_the_day()
        {
            RunSeconds(GameTabExtras.PromptDelay + 0.1f);
            // Closing uses up the day's automatic opening but not its claim, so the badge stays
            // lit and the button still leads to a claimable calendar.
            Dialogs.CloseCurrentDialog();
            RunSeconds(0.5f);
            GameTabExtras extras = Object.FindObjectOfType<GameTabExtras>()!;
            Assert.True(extras.signBadge!.activeSelf);
            Click((RectTransform)extras.signButton!.transform);
            Runtime.RunFrames(2);
            SignDialog dialog = Assert.IsType<SignDialog>(Dialogs.current);
            dialog.Claimed();
            ClaimAll();
            Assert.False(extras.signBadge.activeSelf);
        }
    }
}

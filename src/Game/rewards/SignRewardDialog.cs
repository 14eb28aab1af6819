using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.UI;
using Framework.Localization;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// What a day's sign-in gave: one bonus spin of the prize wheel (and how many are waiting). "Spin now"
    /// closes the calendar and opens the lobby's wheel; "OK" goes back to the calendar.
    /// </summary>
    public class SignRewardDialog : Dialog
    {
        /// <summary>The texts of the reward, kept together for the string tables.</summary>
        public static class Texts
        {
            public static string Title => Localization.GetText("signreward.title");
            public static string Gain => Localization.GetText("signreward.gain");
            public static string Waiting => Localization.GetText("signreward.waiting");
            public static string SpinNow => Localization.GetText("signreward.spinnow");
            public static string Ok => Localization.GetText("common.ok");
        }

        public Text? titleText;
        public Text? waitingText;

        private SignDialog? calendar;

        /// <summary>Fills in the day and the spins waiting.</summary>
        public void Show(int day, SignDialog? from)
        {
            calendar = from;
            if (titleText != null) titleText.text = string.Format(CultureInfo.InvariantCulture, Texts.Title, day);
            if (waitingText != null) waitingText.text = string.Format(CultureInfo.InvariantCulture, Texts.Waiting, BonusSpins.Count);
        }

        /// <summary>Closes this and the calendar and opens the wheel tab.</summary>
        public void SpinNow()
        {
            if (clickedClose) return;
            Close();
            if (calendar != null) calendar.Close();
            FindObjectOfType<MainWindow>()?.OnClickWheel();
        }

        public void Ok() => Close();
    }
}

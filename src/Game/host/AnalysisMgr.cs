/*
 * Turns game moments into named events with a small JSON text and hands them to
 * CusAndroidMgr.LogEvent, which posts them to the host. Each log method fills a fresh
 * JsonObjectWriter, so no text is shared between events. The only state kept is the time of the
 * last logged start: LogGameStart sets it and LogGameWin subtracts it, so a start must be logged
 * before a win for the duration to mean that level. Numbers are formatted with the invariant
 * culture, which keeps the output the same whatever the device's language.
 */
using System.Globalization;
using System.Text;
using SpiralDrop.Economy;
using Engine;

namespace SpiralDrop.Host
{
    /// <summary>
    /// Builds the analytics events that carry parameters: a compact JSON object whose members are all
    /// strings, in a fixed order, sent through the host bridge.
    /// </summary>
    public static class AnalysisMgr
    {
        /// <summary>Game time at which the last level start was logged.</summary>
        private static readonly RuntimeLocal<float> s_EnterGameTimePerRun = new RuntimeLocal<float>();

        public static float enterGameTime
        {
            get => s_EnterGameTimePerRun.Value;
            set => s_EnterGameTimePerRun.Value = value;
        }

        public static void LogGameStart()
        {
            // The members are read and turned into text before the clock is stored and the event
            // sent.
            var json = new JsonObjectWriter();
            AddWallet(json);
            string content = json.ToString();
            enterGameTime = Time.time;
            CusAndroidMgr.LogEvent(EventName.game_start, content);
        }

        public static void LogGameWin()
        {
            var json = new JsonObjectWriter();
            AddWallet(json);
            // Seconds since the last logged start, sent as text: a start at 12.5 and a win at 40
            // give "27.5". The start time is not cleared, so a second win without a new start
            // measures from the same point.
            json.Add("time", (Time.time - enterGameTime).ToString(CultureInfo.InvariantCulture));
            CusAndroidMgr.LogEvent(EventName.game_win, json.ToString());
        }

        public static void LogGameFail()
        {
            var json = new JsonObjectWriter();
            // The stored level index counts from zero, so index 0 is reported as level "1", the
            // same numbering AddWallet uses.
            json.Add("level", Int(GameDataManager.Instance.LevelIndex + 1));
            CusAndroidMgr.LogEvent(EventName.game_fail, json.ToString());
        }

        public static void LogBuyBall(int shopID) => LogOne(EventName.game_buy_ball, "shopId", shopID);

        public static void LogLuckBalance(int balance) => LogOne(EventName.luck_balance, "balance", balance);

        public static void LogVideoReward(int id) => LogOne(EventName.video_reward, "entry", id);

        /// <summary>
        /// Shared by the events with a single whole-number member; the number still goes out as a
        /// JSON string.
        /// </summary>
        private static void LogOne(string eventName, string member, int value)
        {
            var json = new JsonObjectWriter();
            json.Add(member, Int(value));
            CusAndroidMgr.LogEvent(eventName, json.ToString());
        }

        /// <summary>
        /// Appends four members in a fixed order, for the start and win events. The values are
        /// those at the moment of the call, so a reward granted before it is already counted.
        /// </summary>
        private static void AddWallet(JsonObjectWriter json)
        {
            GameDataManager data = GameDataManager.Instance;
            // Cash is held in hundredths: 1234 becomes "12.34" and 5 becomes "0.05".
            json.Add("cash", (data.Cash / 100f).ToString("f2", CultureInfo.InvariantCulture));
            json.Add("coin", Int(data.Gold));
            json.Add("life", Int(data.PhysicalPower));
            json.Add("level", Int(data.LevelIndex + 1));
        }

        private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>A compact JSON object of string members, written in the order they are added.</summary>
        private sealed class JsonObjectWriter
        {
            private readonly StringBuilder text = new StringBuilder("{");

            public void Add(string name, string value)
            {
                // The builder starts with the opening brace, so a length above 1 means a member is
                // already there and a comma is due.
                if (text.Length > 1) text.Append(',');
                Quote(name);
                text.Append(':');
                Quote(value);
            }

            /// <summary>
            /// The closing brace is added to the returned text only, not to the builder, so reading
            /// the text does not end the object.
            /// </summary>
            public override string ToString() => text.ToString() + "}";

            private void Quote(string s)
            {
                text.Append('"');
                foreach (char c in s)
                {
                    switch (c)
                    {
                        case '"': text.Append("\\\""); break;
                        case '\\': text.Append("\\\\"); break;
                        default:
                            if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                            else text.Append(c);
                            break;
                    }
                }
                text.Append('"');
            }
        }
    }
}

using Engine;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Desktop;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>Lays the bot's finger over the platform's input and makes the bot (--autoplay).</summary>
    internal static class AutoPlaySetup
    {
        /// <summary>
        /// The bot, or null when its finger cannot be laid over this platform's input (the reason logged).
        /// A skill other than perfect lays a person's touch over its plan, drawn from <paramref name="seed"/>
        /// (the run's seed, so a seeded run plays the same every time; a fresh one when the run has none).
        /// </summary>
        public static AutoPlayer? Start(IPlatform platform, int levelsToWin, BotSkill skill, int? seed)
        {
            IPlatform device = platform is ScriptedPlatform scripted ? scripted.Inner : platform;
            AutoPlayHand hand;
            switch (device)
            {
                case HeadlessPlatform headless:
                    hand = new AutoPlayHand(headless.HeadlessInput.Overlay);
                    headless.HeadlessInput.Overlay = hand;
                    break;
                case DesktopPlatform desktop:
                    hand = new AutoPlayHand(desktop.DesktopInput.Overlay);
                    desktop.DesktopInput.Overlay = hand;
                    break;
                default:
                    Debug.LogError("Autoplay: this platform's input takes no overlay; the bot cannot play.");
                    return null;
            }
            AutoPlayer bot = AutoPlayer.Create(hand, levelsToWin);
            SkillFigures? figures = SkillFigures.For(skill);
            if (figures != null) bot.touch = new HumanTouch(figures, seed ?? System.Random.Shared.Next());
            return bot;
        }
    }
}

using Engine;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Desktop;
using SpiralDrop.DesktopHost;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>Lays the bot's finger over the platform's input and makes the bot (--autoplay).</summary>
    internal static class AutoPlaySetup
    {
        /// <summary>The bot, or null when its finger cannot be laid over this platform's input (the reason logged).</summary>
        public static AutoPlayer? Start(IPlatform platform, int levelsToWin, DesktopActivity? host = null)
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
            if (host != null)
            {
                IRenderer renderer = device.Renderer;
                hand.AdvertClose = () =>
                {
                    if (!host.View().CloseVisible) return null;
                    Vector2Int size = renderer.ScreenSize;
                    Rect r = AdLayout.CloseButton(size.x, size.y);
                    return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
                };
            }
            return AutoPlayer.Create(hand, levelsToWin);
        }
    }
}

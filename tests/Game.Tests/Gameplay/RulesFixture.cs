using Engine;
using Engine.Backends.Headless;
using SpiralDrop.Economy;
using SpiralDrop.Tests.Game.Economy;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>The economy's fresh runtime and stores, plus what the play rules need: input, time steps, data files.</summary>
    public abstract class RulesFixture : EconomyFixture
    {
        protected RulesFixture()
        {
            GiftPrizeManager.Destroy();
            Time.timeScale = 1f;
        }

        protected HeadlessInput Pointer => ((HeadlessPlatform)Runtime.Platform).HeadlessInput;

        protected void RunSeconds(float seconds) => Runtime.RunFrames((int)Math.Ceiling(seconds * 60f - 1e-3f));

        /// <summary>Replaces a data file of the Resources folder for this test.</summary>
        protected static void UseResource(string path, string json) => Resources.Register(path, new TextAsset(path, json));

        public override void Dispose()
        {
            GiftPrizeManager.Destroy();
            base.Dispose();
        }
    }
}

using BenchmarkDotNet.Attributes;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// What a save costs the main thread: the progress saver's snapshot of the preferences and the profile
    /// of a player well into the game (two hundred best scores, a dozen skins owned), after one change. The
    /// files themselves are encoded and written off the main thread, outside the measured call (flushed
    /// after each iteration).
    /// </summary>
    [MemoryDiagnoser]
    [InvocationCount(1, 1)]
    [WarmupCount(20)]
    [IterationCount(300)]
    public class SaveSnapshotBenchmarks
    {
        private BenchWorld? world;
        private int gold;

        [GlobalSetup]
        public void Setup()
        {
            world = new BenchWorld();
            world.OpenGameScene(200);
            GameDataManager store = GameDataManager.Instance;
            for (int level = 0; level < 200; level++)
                store.setBestLevelScore(level, 100 + level);
            for (int shop = 1; shop <= 12; shop++)
                store.setHaveThisShopItem(shop);
            PlayerData.Instance.SaveData();
        }

        [GlobalCleanup]
        public void Cleanup() => world?.Dispose();

        // The change that asks for the save (outside the measured call: it logs and encrypts as any change does).
        [IterationSetup]
        public void Change() => GameDataManager.Instance.AddGainTypeCount(GainType.Gold, ++gold);

        [IterationCleanup]
        public void AfterSave() => SaveFiles.Flush();

        [Benchmark]
        public void SnapshotAfterAWin() => ProgressSaver.SaveIfPending();
    }
}

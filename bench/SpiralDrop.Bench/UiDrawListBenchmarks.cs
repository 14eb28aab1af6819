using System;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// The UI draw-list rebuild of a frame (canvas fitting, layout, sorting, walk and emission) for the
    /// two screens a player sees most: the start panel over the menu tower, and the HUD in play. Unchanged
    /// (the cached geometry is re-emitted), with one changed text (the score ticking up), and with every
    /// graphic dirty (a screen shown for the first time).
    /// </summary>
    [MemoryDiagnoser]
    public class UiDrawListBenchmarks
    {
        public enum Screen { StartPanel, Hud }

        private static readonly string[] s_Scores = { "1234", "1244" };

        private BenchWorld? world;
        private Text? ticking;
        private Graphic[] graphics = Array.Empty<Graphic>();
        private int flip;

        [Params(Screen.StartPanel, Screen.Hud)]
        public Screen Shown { get; set; }

        [GlobalSetup]
        public void Setup()
        {
            world = new BenchWorld();
            if (Shown == Screen.Hud)
            {
                world.StartPlaying();
                ticking = Object.FindObjectOfType<HUDPanel>()?.currentLevelScore;
            }
            else
            {
                world.OpenGameScene();
                world.Runtime.RunFrames(120);
                foreach (Text t in Object.FindObjectsOfType<Text>())
                {
                    if (t.isActiveAndEnabled)
                    {
                        ticking = t;
                        break;
                    }
                }
            }
            if (ticking == null) throw new InvalidOperationException("no text on the " + Shown + " screen");
            graphics = Object.FindObjectsOfType<Graphic>();
            world.Runtime.RunFrames(10);
        }

        [GlobalCleanup]
        public void Cleanup() => world?.Dispose();

        [Benchmark(Baseline = true)]
        public int Unchanged()
        {
            world!.Runtime.BuildUI();
            return UIDrawList.Canvases.Commands.Count;
        }

        [Benchmark]
        public int OneTextChanged()
        {
            flip ^= 1;
            ticking!.text = s_Scores[flip];
            world!.Runtime.BuildUI();
            return UIDrawList.Canvases.Commands.Count;
        }

        [Benchmark]
        public int AllDirty()
        {
            for (int i = 0; i < graphics.Length; i++) graphics[i].SetAllDirty();
            world!.Runtime.BuildUI();
            return UIDrawList.Canvases.Commands.Count;
        }
    }
}

using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine;
using SpiralDrop.Content;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// One block of the desktop audio output (1024 stereo frames at 44.1 kHz, 23 ms of sound) mixed from
    /// the game's synthesised sounds: the music alone, and the music with four and with eight effects
    /// playing over it (each effect looped so the voice count holds for every block).
    /// </summary>
    [MemoryDiagnoser]
    public class AudioMixerBenchmarks
    {
        public const int BlockFrames = 1024;
        public const int SampleRate = 44100;

        private readonly float[] block = new float[BlockFrames * 2];
        private EngineRuntime? runtime;

        [Params(0, 4, 8)]
        public int Effects { get; set; }

        [GlobalSetup]
        public void Setup()
        {
            runtime = EngineRuntime.CreateHeadless();
            SoundLibrary.RegisterAll();
            Add(SoundLibrary.MusicPath);
            var names = new List<string>(SoundLibrary.EffectNames);
            for (int i = 0; i < Effects; i++) Add(SoundLibrary.Folder + names[(i * 5) % names.Count]);
            runtime.RunFrames(2);
            for (int i = 0; i < 20; i++) Mix();
        }

        private static void Add(string path)
        {
            AudioClip clip = Resources.Load<AudioClip>(path) ?? throw new System.InvalidOperationException("no clip at " + path);
            var go = new GameObject(path);
            AudioSource source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = true;
            source.volume = 0.8f;
            source.Play();
        }

        [Benchmark]
        public float Mix()
        {
            AudioMixer.Shared.Mix(block, BlockFrames, SampleRate);
            return block[BlockFrames];
        }
    }
}

using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// Sends the mixer's output to the sound device through one Raylib audio stream (44100 Hz, 32-bit float,
    /// stereo). Each frame, on the main thread, every stream buffer the device has finished with is refilled
    /// from <see cref="IAudioMixer.Mix"/>, so play state moves on with the sound actually heard. Without a
    /// sound device it warns once and behaves like the headless output (silent, play state moved on by
    /// the frame's time).
    /// </summary>
    public sealed class RaylibAudioOutput : IAudioOutput
    {
        public const int SampleRate = 44100;

        /// <summary>Frames per stream buffer (the stream keeps two): about 23 ms each.</summary>
        public const int BufferFrames = 1024;

        private const int MaxRefillsPerFrame = 4;

        private readonly float[] buffer = new float[BufferFrames * 2];
        private AudioStream stream;
        private bool deviceOpen;
        private bool streaming;

        /// <summary>Opens the default sound device; never throws when there is none.</summary>
        public RaylibAudioOutput()
        {
            try
            {
                SoundLibraryQuiet.While(Raylib.InitAudioDevice);
                if (!Raylib.IsAudioDeviceReady())
                {
                    // Nothing was opened, so there is nothing to close either.
                    GoSilent("no sound device is available");
                    return;
                }
                deviceOpen = true;
                Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
                stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
                if (!Raylib.IsAudioStreamValid(stream))
                {
                    GoSilent("the audio stream could not be opened");
                    return;
                }
                Raylib.PlayAudioStream(stream);
                streaming = true;
            }
            catch (System.Exception e) when (e is System.DllNotFoundException || e is System.EntryPointNotFoundException)
            {
                deviceOpen = false;
                GoSilent("the audio library could not be loaded (" + e.Message + ")");
            }
        }

        /// <summary>True when sound reaches a device; false when running silent.</summary>
        public bool IsAudible => streaming;

        public void Update(IAudioMixer mixer, float deltaTime)
        {
            if (!streaming)
            {
                mixer.Advance(deltaTime);
                return;
            }
            for (int i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(stream); i++)
            {
                mixer.Mix(buffer, BufferFrames, SampleRate);
                Submit();
            }
        }

        public void Shutdown()
        {
            if (streaming)
            {
                Raylib.StopAudioStream(stream);
                Raylib.UnloadAudioStream(stream);
                streaming = false;
            }
            if (deviceOpen)
            {
                Raylib.CloseAudioDevice();
                deviceOpen = false;
            }
        }

        private unsafe void Submit()
        {
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, BufferFrames);
            }
        }

        private void GoSilent(string reason)
        {
            Debug.LogWarning("Audio: " + reason + "; the game runs without sound.");
            if (deviceOpen)
            {
                Raylib.CloseAudioDevice();
                deviceOpen = false;
            }
        }
    }
}

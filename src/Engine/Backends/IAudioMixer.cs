namespace Engine.Backends
{
    /// <summary>
    /// What an audio output gets from the engine each frame: the sum of the playing sources. An output
    /// with a device pulls blocks with <see cref="Mix"/> (the sources move on by what was rendered); one
    /// without moves them on by the frame's time with <see cref="Advance"/>.
    /// </summary>
    public interface IAudioMixer
    {
        /// <summary>Enabled sources known to the mixer (playing or not).</summary>
        int SourceCount { get; }

        /// <summary>
        /// Fills the first <paramref name="frames"/> frames of <paramref name="interleavedStereo"/> (left,
        /// right, …) at <paramref name="sampleRate"/> Hz and moves the sources on by those frames.
        /// </summary>
        void Mix(float[] interleavedStereo, int frames, int sampleRate);

        /// <summary>Moves every source on by <paramref name="deltaTime"/> seconds, silently.</summary>
        void Advance(float deltaTime);
    }
}

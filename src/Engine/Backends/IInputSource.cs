namespace Engine.Backends
{
    /// <summary>Fills the raw input of one frame: pointer, first touch, held keys.</summary>
    public interface IInputSource
    {
        /// <summary>Called once per frame before game code runs; <paramref name="frame"/> is the engine frame count.</summary>
        void Poll(RawInput input, int frame);
    }
}

namespace Engine.UI
{
    /// <summary>A graphic that masks and rectangle masks above it clip.</summary>
    public abstract class MaskableGraphic : Graphic
    {
        /// <summary>With this off, masks above do not clip the pointer test of this graphic.</summary>
        public bool maskable { get; set; } = true;

        internal override bool IsMaskable => maskable;
    }
}

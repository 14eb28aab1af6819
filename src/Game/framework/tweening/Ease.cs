namespace Framework.Tweening
{
    /// <summary>The standard eases of <see cref="ValueTween"/>: progress t in [0, 1] to eased progress.</summary>
    public enum Ease
    {
        Linear,
        /// <summary>1 − (1 − t)²: fast start, gentle stop (the default).</summary>
        OutQuad,
        /// <summary>1 − cos(t·π/2): gentle start.</summary>
        InSine,
        /// <summary>sin(t·π/2): gentle stop.</summary>
        OutSine,
    }
}

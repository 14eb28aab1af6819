namespace Engine.UI
{
    /// <summary>Sets the scale factor of the root canvas on its object from the screen size.</summary>
    public sealed class CanvasScaler : UIBehaviour
    {
        public enum ScaleMode
        {
            ConstantPixelSize = 0,
            ScaleWithScreenSize = 1,
        }

        public enum ScreenMatchMode
        {
            /// <summary>Blend between fitting the width (0) and fitting the height (1) by <see cref="matchWidthOrHeight"/>.</summary>
            MatchWidthOrHeight = 0,
            /// <summary>The whole reference area fits on screen (the smaller scale).</summary>
            Expand = 1,
            /// <summary>The reference area fills the screen (the larger scale).</summary>
            Shrink = 2,
        }

        public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

        public Vector2 referenceResolution { get; set; } = new Vector2(1080f, 1920f);

        public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

        /// <summary>0 scales by width, 1 by height, between blends the two in log space.</summary>
        public float matchWidthOrHeight { get; set; }

        /// <summary>Scale used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
        public float scaleFactor { get; set; } = 1f;

        public float referencePixelsPerUnit { get; set; } = 100f;

        /// <summary>The scale this scaler gives a screen of the given size.</summary>
        public float ComputeScaleFactor(float screenWidth, float screenHeight)
        {
            if (uiScaleMode == ScaleMode.ConstantPixelSize)
                return scaleFactor > 0f ? scaleFactor : 1f;
            Vector2 reference = referenceResolution;
            if (reference.x <= 0f || reference.y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
                return 1f;
            float sx = screenWidth / reference.x;
            float sy = screenHeight / reference.y;
            switch (screenMatchMode)
            {
                case ScreenMatchMode.Expand:
                    return Mathf.Min(sx, sy);
                case ScreenMatchMode.Shrink:
                    return Mathf.Max(sx, sy);
                default:
                    float logW = Mathf.Log(sx, 2f);
                    float logH = Mathf.Log(sy, 2f);
                    return Mathf.Pow(2f, Mathf.Lerp(logW, logH, Mathf.Clamp01(matchWidthOrHeight)));
            }
        }
    }
}

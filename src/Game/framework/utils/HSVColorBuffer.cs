using Engine;

namespace Framework.Utils
{
    /// <summary>A grid of hue-saturation-value colours, stored row by row.</summary>
    public class HSVColorBuffer
    {
        public HSVColor[] data;
        public int height;
        public int width;

        public HSVColorBuffer(int width, int height, Color[] colorData)
        {
            this.width = width;
            this.height = height;
            data = new HSVColor[colorData.Length];
            for (int i = 0; i < colorData.Length; i++)
            {
                data[i] = HSVColor.FromColor(colorData[i]);
            }
        }

        /// <summary>The cell in column <paramref name="x"/> of row <paramref name="y"/>.</summary>
        public HSVColor this[int x, int y]
        {
            get => data[y * width + x];
            set => data[y * width + x] = value;
        }
    }
}

using System.Collections.Generic;
using Engine;

namespace Framework.Utils
{
    /// <summary>Colour lists to bytes and back: 4 bytes per colour, red, green, blue, alpha.</summary>
    public static class Conversion
    {
        public static byte[] Color32ListToByteArray(List<Color32> color32List)
        {
            var bytes = new byte[color32List.Count * 4];
            for (int i = 0; i < color32List.Count; i++)
            {
                Color32 c = color32List[i];
                int at = i * 4;
                bytes[at] = c.r;
                bytes[at + 1] = c.g;
                bytes[at + 2] = c.b;
                bytes[at + 3] = c.a;
            }
            return bytes;
        }

        /// <summary>The colours of the byte form; a length that is not a multiple of 4 is refused (logged, none).</summary>
        public static List<Color32>? Color32ListFromByteArray(byte[] byteArray)
        {
            if (byteArray.Length % 4 != 0)
            {
                Debug.LogError("Colour bytes of length " + byteArray.Length + " are not whole colours of 4 bytes.");
                return null;
            }
            var colors = new List<Color32>(byteArray.Length / 4);
            for (int at = 0; at < byteArray.Length; at += 4)
            {
                colors.Add(new Color32(byteArray[at], byteArray[at + 1], byteArray[at + 2], byteArray[at + 3]));
            }
            return colors;
        }
    }
}

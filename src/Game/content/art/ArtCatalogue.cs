using System;
using System.Collections.Generic;

namespace SpiralDrop.Content
{
    /// <summary>The list of everything the art kit paints.</summary>
    internal static class ArtCatalogue
    {
        public const int IconSize = 128;

        public static List<ArtEntry> Build()
        {
            var list = new List<ArtEntry>();
            foreach (IconKind kind in Enum.GetValues<IconKind>())
            {
                IconKind k = kind;
                list.Add(new ArtEntry(ArtPaths.Icon(k), IconSize, IconSize, 100f, c => IconPainter.Draw(k, c)));
            }
            return list;
        }
    }
}

using Engine;

namespace Framework.UI
{
    /// <summary>A speaker of a conversation: portraits by mood (entry 0 is the fallback), a localised name and the portrait's scale and offset.</summary>
    public class Converser : Object
    {
        public Sprite?[] sprites = System.Array.Empty<Sprite?>();
        public string nameKey = "";
        public string nameSheet = "CHARACTERS";
        /// <summary>Factor on the portrait's laid-out scale.</summary>
        public Vector3 scale = Vector3.one;
        /// <summary>The portrait's rectangle offsets (x, y).</summary>
        public Vector3 offset;

        public string GetName() => Localization.Localization.GetText(nameKey, nameSheet);

        /// <summary>The portrait of <paramref name="mood"/>, or the first one when that mood has none.</summary>
        public Sprite? GetSpriteForMood(EConverserMood mood)
        {
            int index = (int)mood;
            if (index >= 0 && index < sprites.Length && sprites[index] != null) return sprites[index];
            return sprites.Length > 0 ? sprites[0] : null;
        }
    }
}

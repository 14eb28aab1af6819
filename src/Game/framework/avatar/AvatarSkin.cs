using System;
using System.Collections.Generic;
using Engine;

namespace Framework.Avatar
{
    /// <summary>
    /// The customisable features of a character, in order. Its text form is Base64 of four bytes per
    /// feature: red, green, blue (0 to 255) and the variation index + 1 (0 = off); the alpha is not kept.
    /// </summary>
    public class AvatarSkin : Engine.Object
    {
        public const string DefaultResource = "Avatar Skin";
        public const int BytesPerFeature = 4;

        public List<AvatarSkinFeature> features = new List<AvatarSkinFeature>();

        /// <summary>The resource "Avatar Skin" (null when none is registered).</summary>
        public static AvatarSkin? Default => Resources.Load<AvatarSkin>(DefaultResource);

        public void Init()
        {
            for (int i = 0; i < features.Count; i++) features[i].Init();
        }

        /// <summary>The first feature named <paramref name="name"/>, or none.</summary>
        public AvatarSkinFeature? GetFeature(string name)
        {
            int at = GetFeatureIndex(name);
            return at >= 0 ? features[at] : null;
        }

        /// <summary>The index of the first feature named <paramref name="name"/>, or −1.</summary>
        public int GetFeatureIndex(string name)
        {
            for (int i = 0; i < features.Count; i++)
            {
                if (string.Equals(features[i].name, name, StringComparison.Ordinal)) return i;
            }
            return -1;
        }

        /// <summary>The skin's text form.</summary>
        public string GetSerializedFeatures() => Convert.ToBase64String(SerializeBytes());

        /// <summary>The four bytes per feature the text form encodes.</summary>
        public byte[] SerializeBytes()
        {
            var bytes = new byte[features.Count * BytesPerFeature];
            for (int i = 0; i < features.Count; i++)
            {
                Color32 c = features[i].color;
                int at = i * BytesPerFeature;
                bytes[at] = c.r;
                bytes[at + 1] = c.g;
                bytes[at + 2] = c.b;
                bytes[at + 3] = (byte)Math.Clamp(features[i].variationIndex + 1, 0, 255);
            }
            return bytes;
        }

        /// <summary>
        /// Reads a text form into the features: variation = byte 3 − 1, colour = bytes 0 to 2 with an alpha
        /// byte of 1. Extra groups are ignored; a text that is not Base64 or holds fewer groups than there
        /// are features throws <see cref="FormatException"/> and changes nothing.
        /// </summary>
        public void SetSerializedFeatures(string text)
        {
            byte[] bytes = Convert.FromBase64String(text);
            if (bytes.Length / BytesPerFeature < features.Count)
            {
                throw new FormatException("the skin text holds " + bytes.Length / BytesPerFeature + " features, the skin has " + features.Count + ".");
            }
            for (int i = 0; i < features.Count; i++)
            {
                int at = i * BytesPerFeature;
                features[i]._vartiationIndex = bytes[at + 3] - 1;
                features[i]._color = new Color32(bytes[at], bytes[at + 1], bytes[at + 2], 1);
            }
        }
    }
}

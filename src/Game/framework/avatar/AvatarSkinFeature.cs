using System;
using System.Collections.Generic;
using Engine;

namespace Framework.Avatar
{
    /// <summary>
    /// One customisable feature of a character: the chosen variation (−1 = off) and colour, the slots it
    /// drives, and the ranges a customisation screen offers. With <see cref="colorLink"/> set, a colour
    /// set on that feature is copied to this one.
    /// </summary>
    public class AvatarSkinFeature : Engine.Object
    {
        public int _vartiationIndex;
        public Color _color = Color.white;
        public string[] slotNames = Array.Empty<string>();
        public List<Sprite> icons = new List<Sprite>();
        public List<Sprite> masks = new List<Sprite>();
        public bool allowSetColor = true;
        public bool allowSetVariation = true;
        public bool allowToggleOff;
        public int hueMin;
        public int hueMax = 360;
        public int hueSteps = 12;
        public float saturationMin;
        public float saturationMax = 1f;
        public float valueMin;
        public float valueMax = 1f;
        public int saturationValueSteps = 6;
        public List<int> hueAdjustmemts = new List<int>();
        public bool hasGrayscale;
        public float grayMin;
        public float grayMax = 1f;
        public AvatarSkinFeature? colorLink;
        public List<int> prices = new List<int>();

        public Action<int>? OnVariationIndexChange;
        public Action<Color>? OnColorChange;

        private AvatarSkinFeature? linkedTo;
        private Action<Color>? followLink;

        /// <summary>How many variations the feature's slots offer (set by the character that uses it; 0 when unknown).</summary>
        public int variationCount;

        public AvatarSkinFeature()
        {
        }

        public AvatarSkinFeature(string name, params string[] slots)
        {
            this.name = name;
            slotNames = slots;
        }

        /// <summary>The chosen variation; setting it raises <see cref="OnVariationIndexChange"/>.</summary>
        public int variationIndex
        {
            get => _vartiationIndex;
            set
            {
                _vartiationIndex = value;
                OnVariationIndexChange?.Invoke(value);
            }
        }

        /// <summary>The chosen colour; setting it raises <see cref="OnColorChange"/>.</summary>
        public Color color
        {
            get => _color;
            set
            {
                _color = value;
                OnColorChange?.Invoke(value);
            }
        }

        /// <summary>Follows the linked feature's colour from now on (once, however often it is called).</summary>
        public void Init()
        {
            if (colorLink == null || ReferenceEquals(linkedTo, colorLink)) return;
            if (linkedTo != null && followLink != null) linkedTo.OnColorChange -= followLink;
            followLink ??= c => color = c;
            colorLink.OnColorChange += followLink;
            linkedTo = colorLink;
        }
    }
}

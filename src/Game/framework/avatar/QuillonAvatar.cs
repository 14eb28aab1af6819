using System;
using System.Collections.Generic;
using Engine;

namespace Framework.Avatar
{
    /// <summary>
    /// A character built from slots: applies its <see cref="skin"/> to the slot components found in its
    /// hierarchy (by object name) and saves or restores the whole skin as one short text.
    /// </summary>
    public class QuillonAvatar : MonoBehaviour
    {
        public AvatarSkin? skin;
        public Action? OnSkinUpdate;
        public Dictionary<string, AvatarSkinVariationsBase> variationsDict = new Dictionary<string, AvatarSkinVariationsBase>(StringComparer.Ordinal);

        protected override void Awake()
        {
            if (skin == null) skin = AvatarSkin.Default;
            skin?.Init();
            variationsDict.Clear();
            AvatarSkinVariationsBase[] slots = GetComponentsInChildren<AvatarSkinVariationsBase>(true);
            for (int i = 0; i < slots.Length; i++)
            {
                slots[i].Register();
                string name = slots[i].gameObject.name;
                if (!variationsDict.TryAdd(name, slots[i]))
                {
                    Debug.LogError("Avatar " + gameObject.name + ": two slots are named \"" + name + "\"; the second is not driven.");
                }
            }
            UpdateSkin();
        }

        /// <summary>Applies every feature's variation, then its colour, in order; then raises <see cref="OnSkinUpdate"/>.</summary>
        public void UpdateSkin()
        {
            if (skin == null) return;
            for (int i = 0; i < skin.features.Count; i++)
            {
                AvatarSkinFeature feature = skin.features[i];
                SetFatureVariation(feature, feature.variationIndex);
                SetFeatureColor(feature, feature.color);
            }
            OnSkinUpdate?.Invoke();
        }

        public void SetFatureVariation(AvatarSkinFeature feature, int variationIndex)
        {
            feature.variationIndex = variationIndex;
            foreach (string slotName in feature.slotNames)
            {
                if (variationsDict.TryGetValue(slotName, out AvatarSkinVariationsBase? slot)) slot.Variation = variationIndex;
                else Debug.LogWarning("Slot with name: " + slotName + " was not found in the hierachy");
            }
        }

        public void SetFeatureColor(AvatarSkinFeature feature, Color color)
        {
            feature.color = color;
            foreach (string slotName in feature.slotNames)
            {
                // A missing slot was reported with the feature's variation.
                if (variationsDict.TryGetValue(slotName, out AvatarSkinVariationsBase? slot)) slot.Color = color;
            }
        }

        /// <summary>The skin's text form ("" without a skin).</summary>
        public string GetSerializedSkin() => skin != null ? skin.GetSerializedFeatures() : "";

        /// <summary>
        /// Restores a skin text and applies it. An empty text is ignored; a text that cannot be read is
        /// logged and the skin stays as it was.
        /// </summary>
        public void SetSerializedSkin(string text)
        {
            if (string.IsNullOrEmpty(text) || skin == null) return;
            try
            {
                skin.SetSerializedFeatures(text);
            }
            catch (FormatException e)
            {
                Debug.LogWarning("Avatar " + gameObject.name + ": the skin text cannot be read (" + e.Message + "); the skin is kept.");
                return;
            }
            UpdateSkin();
        }

        /// <summary>The slot registered under <paramref name="variationName"/>, or none.</summary>
        public AvatarSkinVariationsBase? GetFeature(string variationName)
            => variationsDict.TryGetValue(variationName, out AvatarSkinVariationsBase? slot) ? slot : null;
    }
}

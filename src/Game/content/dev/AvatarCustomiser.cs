using System.Collections.Generic;
using Engine;
using Engine.UI;
using Framework.Avatar;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The developer gallery's mascot wardrobe: a picture of Rollo (a snapshot of the avatar, taken again
    /// after each change), a row per feature with the variations to step through and the colours its
    /// grid offers, the skin's text form, and buttons to keep it as Rollo's skin, go back to his own
    /// looks, or close.
    /// </summary>
    public class AvatarCustomiser : MonoBehaviour
    {
        public const int PictureSize = 384;
        public const int Swatches = 8;

        public MascotStudio? studio;
        public Image? picture;
        public Text? skinText;

        /// <summary>The skin on show (its text form).</summary>
        public string Skin { get; private set; } = "";

        protected override void OnEnable()
        {
            Skin = MascotStudio.RolloSkin;
            studio?.Wear(Skin);
            Repaint();
        }

        /// <summary>Steps a feature's variation by <paramref name="step"/>, through "off" where the feature allows it.</summary>
        public void StepVariation(string feature, int step)
        {
            Apply(feature, (avatar, f) =>
            {
                int low = f.allowToggleOff ? -1 : 0;
                int high = Mathf.Max(low, f.variationCount - 1);
                int next = f.variationIndex + step;
                if (next > high) next = low;
                if (next < low) next = high;
                avatar.SetFatureVariation(f, next);
            });
        }

        public void SetColour(string feature, Color colour) => Apply(feature, (avatar, f) => avatar.SetFeatureColor(f, colour));

        /// <summary>Keeps the skin on show as Rollo's (the tutorial's portraits wear it).</summary>
        public void Save()
        {
            if (studio == null) return;
            studio.Wear(Skin);
            studio.SaveRolloSkin();
            Toast.ShowMessage("Saved: " + Skin, 2f);
        }

        /// <summary>Back to Rollo's own looks (not kept until saved).</summary>
        public void ResetLooks()
        {
            Skin = MascotRig.CreateSkin().GetSerializedFeatures();
            studio?.Wear(Skin);
            Repaint();
        }

        /// <summary>The colours a feature's grid offers: hues at full strength, or greys for a greyscale feature.</summary>
        public static List<Color> Palette(AvatarSkinFeature f)
        {
            var colours = new List<Color>(Swatches);
            for (int i = 0; i < Swatches; i++)
            {
                float t = i / (float)(Swatches - 1);
                if (f.hasGrayscale)
                {
                    float g = Mathf.Lerp(f.grayMin, f.grayMax, t);
                    colours.Add(new Color(g, g, g, 1f));
                }
                else
                {
                    float hue = Mathf.Lerp(f.hueMin, f.hueMax, i / (float)Swatches) / 360f;
                    colours.Add(Color.HSVToRGB(hue, Mathf.Lerp(f.saturationMin, f.saturationMax, 0.75f), Mathf.Lerp(f.valueMin, f.valueMax, 0.92f)));
                }
            }
            return colours;
        }

        private void Apply(string feature, System.Action<QuillonAvatar, AvatarSkinFeature> change)
        {
            if (studio == null) return;
            studio.Wear(Skin);
            Skin = studio.Change(avatar =>
            {
                AvatarSkinFeature? f = avatar.skin?.GetFeature(feature);
                if (f != null) change(avatar, f);
            });
            Repaint();
        }

        private void Repaint()
        {
            if (skinText != null) skinText.text = Skin;
            if (picture != null && studio != null) picture.sprite = studio.Picture(PictureSize);
        }
    }
}

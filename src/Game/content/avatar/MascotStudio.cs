using Engine;
using Framework.Avatar;
using Framework.Gameplay;
using Framework.UI;
using Framework.Utils;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Keeps the mascots' character (asleep until a picture is taken) and takes its pictures: the
    /// conversation portraits in each mood and the customisation preview. Rollo's skin is the player's,
    /// kept as its text form in the preference "mascotSkin"; Pip wears a fixed skin.
    /// </summary>
    public class MascotStudio : MonoBehaviour
    {
        public const string SkinPrefsKey = "mascotSkin";
        public const string LayerName = "Avatar";
        public const int Layer = 8;
        public const int PortraitSize = 256;

        private static readonly RuntimeLocal<MascotStudio?> s_InstancePerRun = new RuntimeLocal<MascotStudio?>();

        public static MascotStudio? Instance => s_InstancePerRun.Value;

        public QuillonAvatar? avatar;

        /// <summary>Where the camera looks at a portrait from: in front (−Z), a little above.</summary>
        public static readonly PolarCoords PortraitView = new PolarCoords(2.2f, 180f, 8f);
        public static readonly Vector3 PortraitOffset = new Vector3(0f, 0.06f, 0f);
        public const float PortraitFieldOfView = 38f;

        /// <summary>Makes the studio with its character under <paramref name="parent"/>.</summary>
        public static MascotStudio Build(Transform? parent = null)
        {
            LayerMask.Define(Layer, LayerName);
            var go = new GameObject("MascotStudio");
            if (parent != null) go.transform.SetParent(parent, false);
            MascotStudio studio = go.AddComponent<MascotStudio>();
            AvatarSkin skin = AvatarSkin.Default ?? MascotRig.CreateSkin();
            studio.avatar = MascotRig.Build(skin, Layer);
            studio.avatar.transform.SetParent(go.transform, false);
            return studio;
        }

        protected override void Awake()
        {
            s_InstancePerRun.Value = this;
            LayerMask.Define(Layer, LayerName);
        }

        protected override void OnDestroy()
        {
            if (Instance == this) s_InstancePerRun.Value = null;
        }

        /// <summary>Rollo's skin text: the player's saved one, else the skin's own looks.</summary>
        public static string RolloSkin
        {
            get
            {
                string saved = PlayerPrefs.GetString(SkinPrefsKey, "");
                return saved.Length > 0 ? saved : MascotRig.CreateSkin().GetSerializedFeatures();
            }
        }

        /// <summary>Pip's skin text: tall, mint green, sleepy-eyed, in a purple beanie and boots.</summary>
        public static string PipSkin
        {
            get
            {
                AvatarSkin skin = MascotRig.CreateSkin();
                Set(skin, MascotRig.Body, 1, new Color(0.30f, 0.85f, 0.66f, 1f));
                Set(skin, MascotRig.Eyes, MascotRig.EyesSleepy, new Color(0.12f, 0.10f, 0.22f, 1f));
                Set(skin, MascotRig.Hat, 2, new Color(0.62f, 0.32f, 0.95f, 1f));
                Set(skin, MascotRig.Shoes, 1, new Color(0.62f, 0.32f, 0.95f, 1f));
                Set(skin, MascotRig.Sheen, 0, new Color(0.08f, 0.08f, 0.08f, 1f));
                return skin.GetSerializedFeatures();
            }
        }

        /// <summary>Keeps the character's current skin as Rollo's.</summary>
        public void SaveRolloSkin()
        {
            if (avatar == null) return;
            PlayerPrefs.SetString(SkinPrefsKey, avatar.GetSerializedSkin());
            PlayerPrefs.Save();
        }

        /// <summary>Dresses the character in a skin text (it wakes for that and sleeps again).</summary>
        public void Wear(string skinText)
        {
            if (avatar == null) return;
            Wake();
            avatar.SetSerializedSkin(skinText);
            Sleep();
        }

        /// <summary>Changes the character (awake for it) and gives back its new skin text.</summary>
        public string Change(System.Action<QuillonAvatar> change)
        {
            if (avatar == null) return "";
            Wake();
            change(avatar);
            Sleep();
            return avatar.GetSerializedSkin();
        }

        /// <summary>Portraits of a skin in each mood (neutral, positive, negative), as sprites.</summary>
        public Sprite?[] Portraits(string skinText)
        {
            var sprites = new Sprite?[3];
            if (avatar == null || avatar.skin == null) return sprites;
            Wake();
            avatar.SetSerializedSkin(skinText);
            AvatarSkinFeature? mouth = avatar.skin.GetFeature(MascotRig.Mouth);
            AvatarSkinFeature? eyes = avatar.skin.GetFeature(MascotRig.Eyes);
            int restingEyes = eyes != null ? eyes.variationIndex : 0;
            for (int mood = 0; mood < sprites.Length; mood++)
            {
                if (mouth != null) avatar.SetFatureVariation(mouth, MouthOf((EConverserMood)mood));
                if (eyes != null) avatar.SetFatureVariation(eyes, mood == (int)EConverserMood.Positive ? MascotRig.EyesHappy : restingEyes);
                sprites[mood] = Snapshot(PortraitSize);
            }
            avatar.SetSerializedSkin(skinText);
            Sleep();
            return sprites;
        }

        /// <summary>A picture of the character as it is dressed now.</summary>
        public Sprite? Picture(int size)
        {
            if (avatar == null) return null;
            Wake();
            Sprite sprite = Snapshot(size);
            Sleep();
            return sprite;
        }

        private Sprite Snapshot(int size)
        {
            Texture2D texture = CineCam.TakeSnapshot(avatar!.gameObject, PortraitView, PortraitOffset, PortraitFieldOfView, size, size, LayerName);
            return Sprite.Create(texture, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f));
        }

        public static int MouthOf(EConverserMood mood) => mood switch
        {
            EConverserMood.Positive => MascotRig.MouthSmile,
            EConverserMood.Negative => MascotRig.MouthFrown,
            _ => MascotRig.MouthFlat,
        };

        private void Wake()
        {
            if (avatar != null) avatar.gameObject.SetActive(true);
        }

        private void Sleep()
        {
            if (avatar != null) avatar.gameObject.SetActive(false);
        }

        private static void Set(AvatarSkin skin, string feature, int variation, Color colour)
        {
            AvatarSkinFeature? f = skin.GetFeature(feature);
            if (f == null) return;
            f._vartiationIndex = variation;
            f._color = colour;
        }
    }
}

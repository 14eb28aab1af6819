/*
 * Checks how an avatar skin is written to and read from Base64 text, and how an avatar applies its
 * skin to the slot objects below it. Each feature takes four bytes: red, green, blue and the
 * variation index plus one, so alpha is not stored. The skin itself throws on text it can't read,
 * while the avatar turns that into a warning and keeps its features. The last two tests build
 * object hierarchies and follow a skin change through to active variations, positions and
 * materials.
 */
using Engine;
using Framework.Avatar;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.Framework
{
    public sealed class AvatarSkinTests : FrameworkFixture
    {
        private static AvatarSkin TwoFeatures()
        {
            // The two indexes cover both kinds of value: 2 picks the third variation, and -1 shows
            // none.
            var skin = new AvatarSkin();
            skin.features.Add(new AvatarSkinFeature("A", "SlotA") { _vartiationIndex = 2, _color = Color.red });
            skin.features.Add(new AvatarSkinFeature("B", "SlotB") { _vartiationIndex = -1, _color = Color.blue });
            return skin;
        }

        [Fact]
        public void TwoFeaturesSerializeToEightBytesAndReadBack()
        {
            AvatarSkin skin = TwoFeatures();
            // Red with index 2 gives 255, 0, 0, 3. Blue with index -1 gives 0, 0, 255, 0, so the
            // offset of one lets "none" fit in a byte.
            Assert.Equal(new byte[] { 255, 0, 0, 3, 0, 0, 255, 0 }, Convert.FromBase64String(skin.GetSerializedFeatures()));

            AvatarSkin read = TwoFeatures();
            // One value in each feature is changed first, so the checks can only pass if reading
            // overwrites them.
            read.features[0]._vartiationIndex = 0;
            read.features[1]._color = Color.green;
            read.SetSerializedFeatures(skin.GetSerializedFeatures());
            Assert.Equal(2, read.features[0].variationIndex);
            Assert.Equal(-1, read.features[1].variationIndex);
            // Colours come back with an alpha byte of 1, nearly transparent, whatever alpha they
            // had. Code that renders a restored colour must not rely on its alpha.
            Assert.Equal((Color)new Color32(255, 0, 0, 1), read.features[0].color);
            Assert.Equal((Color)new Color32(0, 0, 255, 1), read.features[1].color);
            Assert.Equal(1f / 255f, read.features[1].color.a, 4);
        }

        [Fact]
        public void AShortOrBrokenSkinTextChangesNothing()
        {
            AvatarSkin skin = TwoFeatures();
            // Four bytes describe one feature, but the skin has two. The length has to be checked
            // before anything is written: the first group alone would have set index 3, and the
            // test expects 2 to remain.
            Assert.Throws<FormatException>(() => skin.SetSerializedFeatures(Convert.ToBase64String(new byte[] { 1, 2, 3, 4 })));
            Assert.Throws<FormatException>(() => skin.SetSerializedFeatures("not base64!"));
            Assert.Equal(2, skin.features[0].variationIndex);
            // Extra groups are ignored.
            skin.SetSerializedFeatures(Convert.ToBase64String(new byte[] { 1, 2, 3, 1, 4, 5, 6, 2, 7, 8, 9, 3 }));
            // The fourth byte of each group less one: 1 gives 0 and 2 gives 1. The third group has
            // no feature to go to.
            Assert.Equal(new[] { 0, 1 }, skin.features.Select(f => f.variationIndex));
        }

        [Fact]
        public void ASlotMissingFromTheHierarchyIsReportedOncePerUpdate()
        {
            var root = new GameObject("Avatar");
            // The root stays inactive until slots, variations and skin are in place, so the update
            // that runs on activation finds them all.
            root.SetActive(false);
            var slotA = new GameObject("SlotA");
            slotA.transform.SetParent(root.transform, false);
            var a = slotA.AddComponent<AvatarSkinVariationsRenderer>();
            a.variations.Add(new GameObject("v0"));
            a.variations.Add(new GameObject("v1"));
            a.variations.Add(new GameObject("v2"));
            foreach (GameObject v in a.variations) v.transform.SetParent(slotA.transform, false);
            QuillonAvatar avatar = root.AddComponent<QuillonAvatar>();
            avatar.skin = TwoFeatures();
            root.SetActive(true);
            Assert.Equal(1, CountLog(LogType.Warning, "Slot with name: SlotB was not found in the hierachy"));
            Assert.True(a.variations[2].activeSelf);
            Assert.False(a.variations[0].activeSelf);
            avatar.UpdateSkin();
            // The count covers the whole log: one warning from the activation and one from this
            // explicit update.
            Assert.Equal(2, CountLog(LogType.Warning, "SlotB"));

            // Neither text holds the eight bytes two features need. Together the calls log one
            // warning, and the variation index stays as it was.
            avatar.SetSerializedSkin("");
            avatar.SetSerializedSkin("AAAA");
            Assert.Equal(1, CountLog(LogType.Warning, "cannot be read"));
            Assert.Equal(2, avatar.skin.features[0].variationIndex);
        }

        [Fact]
        public void TheMascotsSlotsFollowTheBodyAndTheShoesFollowTheHatsColour()
        {
            MascotRig.Register();
            QuillonAvatar avatar = MascotRig.Build(MascotRig.CreateSkin(), 8);
            avatar.gameObject.SetActive(true);
            AvatarSkin skin = avatar.skin!;
            var body = (AvatarSkinVariationsRenderer)avatar.GetFeature(MascotRig.Body)!;
            var hat = (AvatarSkinVariationsRenderer)avatar.GetFeature(MascotRig.Hat)!;
            // Height with the initial body, kept for comparison because the hat's slot moves when
            // the body variation changes.
            float roundTop = hat.transform.localPosition.y;
            avatar.SetFatureVariation(skin.GetFeature(MascotRig.Body)!, 1);
            Assert.True(hat.transform.localPosition.y > roundTop, "the hat sits on the tall body's top");
            Assert.True(body.variations[1].activeSelf && !body.variations[0].activeSelf);

            avatar.SetFatureVariation(skin.GetFeature(MascotRig.Hat)!, -1);
            Assert.All(hat.variations, v => Assert.False(v.activeSelf));

            // The hat is hidden at this point, yet its colour still passes to the shoes feature,
            // so the link doesn't depend on a visible variation.
            avatar.SetFeatureColor(skin.GetFeature(MascotRig.Hat)!, Color.green);
            Assert.Equal(Color.green, skin.GetFeature(MascotRig.Shoes)!.color);
            avatar.UpdateSkin();
            var shoes = (AvatarSkinVariationsRenderer)avatar.GetFeature(MascotRig.Shoes)!;
            Assert.Equal(Color.green, shoes.ActiveVariation!.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!.color);

            string text = avatar.GetSerializedSkin();
            Assert.Equal(skin.features.Count * 4, Convert.FromBase64String(text).Length);
            QuillonAvatar other = MascotRig.Build(MascotRig.CreateSkin(), 8);
            other.gameObject.SetActive(true);
            other.SetSerializedSkin(text);
            // Comparing the texts works despite the lost alpha, since alpha is in neither of them.
            Assert.Equal(text, other.GetSerializedSkin());
            Assert.Equal(-1, other.skin!.GetFeature(MascotRig.Hat)!.variationIndex);
            // A restored skin has no alpha; the body stays opaque.
            var otherBody = (AvatarSkinVariationsRenderer)other.GetFeature(MascotRig.Body)!;
            Assert.Equal(1f, otherBody.ActiveVariation!.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!.color.a);
        }
    }
}

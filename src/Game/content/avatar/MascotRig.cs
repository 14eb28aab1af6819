/*
 * Builds a customisable character from primitive meshes and supplies the skin data that selects
 * and colours its parts. CreateSkin makes the data side, and Build makes the object tree, whose
 * QuillonAvatar receives a skin; the two meet only through slot names, variation order and
 * variation counts, so they must change together. Within Build the body comes first, because the
 * slots for eyes, mouth, hat and shoes refer to it and look up pivots by name, and the sheen needs
 * its renderers. The tree is returned inactive, and activating it is left to the caller.
 */
using System.Collections.Generic;
using Engine;
using Framework.Avatar;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The mascots' character: a ball with a face, built from slots — "Body" (round or tall), "Eyes"
    /// (round, happy, sleepy) and "Mouth" (flat, smile, frown) hang on pivots of the body, "Hat" (cap,
    /// crown, beanie, or none) on the body's top, "Shoes" (sneakers or boots) below it, and "Sheen" (a
    /// glow of the body's materials). The skin "Avatar Skin" drives them; its text form is what the game
    /// keeps. The character faces −Z, toward the default camera.
    /// </summary>
    public static class MascotRig
    {
        public const string RigName = "Mascot";
        /// <summary>
        /// Used both as feature names in CreateSkin and as slot object names in Build, so one
        /// constant keeps the two sides matched.
        /// </summary>
        public const string Body = "Body", Eyes = "Eyes", Mouth = "Mouth", Hat = "Hat", Shoes = "Shoes", Sheen = "Sheen";
        /// <summary>
        /// Positions in the mouth slot's variation list: they must follow the order in which Build
        /// adds Flat, Smile and Frown.
        /// </summary>
        public const int MouthFlat = 0, MouthSmile = 1, MouthFrown = 2;
        /// <summary>
        /// Same rule for the eyes: Build adds Round, Happy and Sleepy in this order.
        /// </summary>
        public const int EyesRound = 0, EyesHappy = 1, EyesSleepy = 2;

        /// <summary>Registers the resource "Avatar Skin": a new skin (Rollo's looks) per run.</summary>
        public static void Register() => Resources.RegisterFactory(AvatarSkin.DefaultResource, static () => CreateSkin());

        /// <summary>The skin's features in their stored order, with Rollo's looks.</summary>
        public static AvatarSkin CreateSkin()
        {
            var skin = new AvatarSkin { name = AvatarSkin.DefaultResource };
            // Here and below, variationCount equals the number of variations Build adds to the
            // slot of that name; adding a shape means changing both.
            var body = new AvatarSkinFeature(Body, Body) { _vartiationIndex = 0, _color = new Color(1f, 0.55f, 0.15f, 1f), variationCount = 2, hueSteps = 12 };
            var eyes = new AvatarSkinFeature(Eyes, Eyes) { _vartiationIndex = EyesRound, _color = new Color(0.10f, 0.12f, 0.25f, 1f), variationCount = 3, saturationMax = 0.8f, valueMax = 0.5f };
            // Neither shape nor colour is open to choice here, so the smile and its dark red stand
            // as the skin's starting values.
            var mouth = new AvatarSkinFeature(Mouth, Mouth) { _vartiationIndex = MouthSmile, _color = new Color(0.55f, 0.10f, 0.16f, 1f), variationCount = 3, allowSetVariation = false, allowSetColor = false };
            var hat = new AvatarSkinFeature(Hat, Hat) { _vartiationIndex = 0, _color = new Color(0.20f, 0.45f, 1f, 1f), variationCount = 3, allowToggleOff = true };
            // The hat feature must exist before this line: the shoes take its starting colour and
            // keep a link to that same object, which also goes into the list below.
            var shoes = new AvatarSkinFeature(Shoes, Shoes) { _vartiationIndex = 0, _color = hat._color, variationCount = 2, allowSetColor = false, colorLink = hat };
            var sheen = new AvatarSkinFeature(Sheen, Sheen) { _vartiationIndex = 0, _color = Color.black, variationCount = 1, allowSetVariation = false, hasGrayscale = true, grayMax = 0.45f };
            // The list order is the stored order, so moving an entry affects how saved looks line
            // up with features.
            skin.features.AddRange(new[] { body, eyes, mouth, hat, shoes, sheen });
            return skin;
        }

        /// <summary>The character under a new root carrying its <see cref="QuillonAvatar"/>; built inactive, it wakes when activated.</summary>
        public static QuillonAvatar Build(AvatarSkin skin, int layer)
        {
            var root = new GameObject(RigName);
            // Switched off before components are added, because their fields are filled in only
            // after AddComponent; an active root could wake them half set up.
            root.SetActive(false);
            root.layer = layer;

            AvatarSkinVariationsRenderer body = Slot(root, Body, Vector3.zero);
            // Collects the ball renderer of both body shapes, for the sheen to use further down.
            var bodyRenderers = new List<Renderer>();
            body.variations.Add(BodyVariation(body.gameObject, "Round", Vector3.one, bodyRenderers));
            body.variations.Add(BodyVariation(body.gameObject, "Tall", new Vector3(0.86f, 1.16f, 0.86f), bodyRenderers));
            body.variationOffPivot = Parts.Child(body.gameObject, "OffPivot", Vector3.zero).transform;

            // The pivot names passed to Hung must match the children that BodyVariation creates
            // under both body shapes.
            AvatarSkinVariationsRenderer eyes = Hung(root, Eyes, body, "EyesPivot");
            // The ball has radius 0.5, so it is 1 across and the scale given to Pair is the eye's
            // size: 0.15 wide and 0.18 high when round, 0.07 high when sleepy.
            Mesh eye = MeshFactory.UvSphere(0.5f, 20, 12);
            eyes.variations.Add(Pair(eyes, "Round", eye, new Vector3(0.15f, 0.18f, 0.08f)));
            // This mesh is already at its final size, hence the scale of one. The arc runs from
            // -70 to 70 degrees, centred on the top, which gives an arched, laughing eye.
            eyes.variations.Add(Pair(eyes, "Happy", MeshFactory.RingArc(-70f, 140f, 0.055f, 0.09f, 0.04f, 0.01f), Vector3.one, happy: true));
            eyes.variations.Add(Pair(eyes, "Sleepy", eye, new Vector3(0.16f, 0.07f, 0.06f)));

            AvatarSkinVariationsRenderer mouth = Hung(root, Mouth, body, "MouthPivot");
            mouth.variations.Add(Piece(mouth, "Flat", MeshFactory.Box(0.18f, 0.035f, 0.04f), Vector3.zero, Quaternion.identity));
            // An arc about the local Y axis stood up to face the camera (its angle 0 then points up, growing
            // to the right): centred on the bottom it smiles, centred on the top it frowns.
            mouth.variations.Add(Piece(mouth, "Smile", MeshFactory.RingArc(105f, 150f, 0.11f, 0.15f, 0.04f, 0.01f), new Vector3(0f, 0.08f, 0f), Quaternion.Euler(-90f, 0f, 0f)));
            // Runs from -65 to 65 degrees, centred on the top, while the smile runs from 105 to
            // 255, centred on 180. The opposite vertical offsets bring both curves back near the
            // pivot.
            mouth.variations.Add(Piece(mouth, "Frown", MeshFactory.RingArc(-65f, 130f, 0.11f, 0.15f, 0.04f, 0.01f), new Vector3(0f, -0.12f, 0f), Quaternion.Euler(-90f, 0f, 0f)));

            AvatarSkinVariationsRenderer hat = Hung(root, Hat, body, "HatPivot");
            // Only the three real hats are added; going bareheaded is the feature's off state, not
            // a fourth variation.
            hat.variations.Add(Cap(hat));
            hat.variations.Add(Crown(hat));
            hat.variations.Add(Beanie(hat));

            AvatarSkinVariationsRenderer shoes = Hung(root, Shoes, body, "ShoesPivot");
            Mesh sole = MeshFactory.UvSphere(0.5f, 16, 10);
            shoes.variations.Add(ShoePair(shoes, "Sneakers", sole, new Vector3(0.22f, 0.12f, 0.3f)));
            shoes.variations.Add(ShoePair(shoes, "Boots", MeshFactory.Cylinder(0.5f, 1f, 16), new Vector3(0.2f, 0.2f, 0.2f)));

            // This slot has no meshes of its own: it acts on the body's renderers through the
            // named material properties.
            GameObject sheenObject = Parts.Child(root, Sheen, Vector3.zero);
            AvatarSkinVariationsShaderProperty sheen = sheenObject.AddComponent<AvatarSkinVariationsShaderProperty>();
            sheen.propertyName = "_Sheen";
            sheen.colorPropertyName = Material.EmissionColorProperty;
            sheen._count = 1;
            // The array is a copy of the list, so it must be taken after both body variations have
            // been added.
            sheen.renderers = bodyRenderers.ToArray();

            // Visits only the children present now, so parts added to the tree later need their
            // layer set separately.
            SetLayer(root.transform, layer);
            QuillonAvatar avatar = root.AddComponent<QuillonAvatar>();
            avatar.skin = skin;
            return avatar;
        }

        /// <summary>
        /// Only the ball is scaled, not the variation object, so the pivots keep unit scale and
        /// hung parts are not stretched with a tall body.
        /// </summary>
        private static GameObject BodyVariation(GameObject slot, string name, Vector3 scale, List<Renderer> renderers)
        {
            GameObject variation = Parts.Child(slot, name, Vector3.zero);
            GameObject ball = Parts.MeshChild(variation, "Ball", MeshFactory.UvSphere(0.5f, 32, 18), Lit("Mascot body"), Vector3.zero, Quaternion.identity);
            ball.transform.localScale = scale;
            renderers.Add(ball.GetComponent<MeshRenderer>()!);
            // Surface distances from the centre: the round body gives top 0.5 and front -0.5, the
            // tall one 0.58 and -0.43. Front is negative because the face looks toward -Z.
            float top = 0.5f * scale.y, front = -0.5f * scale.z;
            // Sunk 0.06 below the top so the hat sits over the ball instead of touching it at one
            // point: y is 0.44 for round, 0.52 for tall.
            Parts.Child(variation, "HatPivot", new Vector3(0f, top - 0.06f, 0f));
            // Above the middle the ball curves away from its foremost point, so the depth is cut
            // to 0.86 of the front: z is -0.43 for round, about -0.37 for tall.
            Parts.Child(variation, "EyesPivot", new Vector3(0f, 0.12f * scale.y, front * 0.86f));
            Parts.Child(variation, "MouthPivot", new Vector3(0f, -0.12f * scale.y, front * 0.92f));
            Parts.Child(variation, "ShoesPivot", new Vector3(0f, -top + 0.02f, -0.04f));
            return variation;
        }

        private static AvatarSkinVariationsRenderer Slot(GameObject root, string name, Vector3 at)
        {
            GameObject go = Parts.Child(root, name, at);
            return go.AddComponent<AvatarSkinVariationsRenderer>();
        }

        /// <summary>A slot that follows a pivot of the body's shown variation.</summary>
        private static AvatarSkinVariationsRenderer Hung(GameObject root, string name, AvatarSkinVariationsRenderer body, string pivot)
        {
            AvatarSkinVariationsRenderer slot = Slot(root, name, Vector3.zero);
            slot.parentVariation = body;
            slot.parentPivotName = pivot;
            // The slot's own transform is what follows the pivot, so the pieces below it are
            // placed relative to that pivot.
            slot.constraint = slot.transform;
            return slot;
        }

        /// <summary>
        /// The offset and turn go on the inner part, leaving the variation object itself at the
        /// slot's origin.
        /// </summary>
        private static GameObject Piece(AvatarSkinVariationsRenderer slot, string name, Mesh mesh, Vector3 at, Quaternion rotation)
        {
            GameObject variation = Parts.Child(slot.gameObject, name, Vector3.zero);
            Parts.MeshChild(variation, "Part", mesh, Lit("Mascot " + slot.name), at, rotation);
            return variation;
        }

        /// <summary>Two eyes side by side; happy eyes are arcs stood up like the mouth.</summary>
        private static GameObject Pair(AvatarSkinVariationsRenderer slot, string name, Mesh mesh, Vector3 scale, bool happy = false)
        {
            GameObject variation = Parts.Child(slot.gameObject, name, Vector3.zero);
            Quaternion turn = happy ? Quaternion.Euler(-90f, 0f, 0f) : Quaternion.identity;
            // Side takes the values -1 and 1, putting the eyes at x -0.15 and 0.15 with one shared
            // mesh.
            for (int side = -1; side <= 1; side += 2)
            {
                GameObject eye = Parts.MeshChild(variation, side < 0 ? "Left" : "Right", mesh, Lit("Mascot eye"), new Vector3(0.15f * side, 0f, 0f), turn);
                eye.transform.localScale = scale;
            }
            return variation;
        }

        private static GameObject ShoePair(AvatarSkinVariationsRenderer slot, string name, Mesh mesh, Vector3 scale)
        {
            GameObject variation = Parts.Child(slot.gameObject, name, Vector3.zero);
            for (int side = -1; side <= 1; side += 2)
            {
                // Set 0.05 toward the face, so the toes show in front of the body.
                GameObject shoe = Parts.MeshChild(variation, side < 0 ? "Left" : "Right", mesh, Lit("Mascot shoe"), new Vector3(0.17f * side, 0f, -0.05f), Quaternion.identity);
                shoe.transform.localScale = scale;
            }
            return variation;
        }

        private static GameObject Cap(AvatarSkinVariationsRenderer slot)
        {
            GameObject cap = Parts.Child(slot.gameObject, "Cap", Vector3.zero);
            GameObject dome = Parts.MeshChild(cap, "Dome", MeshFactory.UvSphere(0.5f, 24, 12), Lit("Mascot hat"), new Vector3(0f, 0.02f, 0f), Quaternion.identity);
            dome.transform.localScale = new Vector3(0.62f, 0.34f, 0.62f);
            // Pushed out along -Z, the side of the face, and tilted so that its front edge dips.
            Parts.MeshChild(cap, "Visor", MeshFactory.Box(0.42f, 0.035f, 0.26f), Lit("Mascot hat"), new Vector3(0f, -0.03f, -0.3f), Quaternion.Euler(-12f, 0f, 0f));
            return cap;
        }

        private static GameObject Crown(AvatarSkinVariationsRenderer slot)
        {
            GameObject crown = Parts.Child(slot.gameObject, "Crown", Vector3.zero);
            Parts.MeshChild(crown, "Band", MeshFactory.Cylinder(0.24f, 0.12f, 24), Lit("Mascot hat"), new Vector3(0f, 0.06f, 0f), Quaternion.identity);
            Mesh spike = MeshFactory.Spike(0.07f, 0.16f, 6);
            for (int i = 0; i < 5; i++)
            {
                // Five points 72 degrees apart on a circle of radius 0.21, just inside the band's
                // 0.24. Point 0 lands at the back, at z 0.21, and point 1 at about x 0.20, z 0.06.
                float a = i * 72f * Mathf.Deg2Rad;
                Parts.MeshChild(crown, "Point" + i, spike, Lit("Mascot hat"), new Vector3(0.21f * Mathf.Sin(a), 0.12f, 0.21f * Mathf.Cos(a)), Quaternion.identity);
            }
            return crown;
        }

        private static GameObject Beanie(AvatarSkinVariationsRenderer slot)
        {
            GameObject beanie = Parts.Child(slot.gameObject, "Beanie", Vector3.zero);
            GameObject dome = Parts.MeshChild(beanie, "Dome", MeshFactory.UvSphere(0.5f, 24, 12), Lit("Mascot hat"), new Vector3(0f, 0.04f, 0f), Quaternion.identity);
            dome.transform.localScale = new Vector3(0.66f, 0.42f, 0.66f);
            // The dome reaches y 0.25 (0.04 plus half of 0.42), and the pom, 0.16 across and
            // centred at 0.27, starts at 0.19, so the two overlap without a gap.
            GameObject pom = Parts.MeshChild(beanie, "Pom", MeshFactory.UvSphere(0.5f, 14, 8), Lit("Mascot hat"), new Vector3(0f, 0.27f, 0f), Quaternion.identity);
            pom.transform.localScale = new Vector3(0.16f, 0.16f, 0.16f);
            return beanie;
        }

        /// <summary>
        /// Makes a new material on each call, so parts with the same material name still hold
        /// separate instances.
        /// </summary>
        private static Material Lit(string name) => new Material(name) { color = Color.white };

        private static void SetLayer(Transform t, int layer)
        {
            t.gameObject.layer = layer;
            for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
        }
    }
}

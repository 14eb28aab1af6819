/*
 * Builds one prefab per catalogue entry. The materials, sky texture, mask sprite, explosion and
 * card mesh are made up front, and the prefab's delegate captures them, so each object it builds
 * refers to the same assets. The delegate assembles the root with its sky card, then fills
 * BackgroundSetting with the ring and gate materials, mask and explosion, and ThemeDressing with
 * what it needs to dress the scene when the theme is enabled.
 */
using System;
using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The six background themes as templates: a painted gradient sky behind the tower, the ring, gate
    /// and broken materials, the explosion effect and the HUD's mask sprite, in the background manager's
    /// order (<see cref="ThemeCatalogue.Looks"/>). The themes hang under the camera, so the sky card
    /// sits at a fixed distance in front of it.
    /// </summary>
    public static class ThemeTemplates
    {
        /// <summary>
        /// The card's size is derived from this distance, so changing it keeps the same share of
        /// the view covered, as long as the card stays inside the camera's far plane.
        /// </summary>
        public const float SkyDistance = 150f;

        public static Prefab[] Create(TowerKit kit, float fieldOfView)
        {
            ThemeLook[] looks = ThemeCatalogue.Looks;
            var themes = new Prefab[looks.Length];
            // Keeps catalogue order, because themes are picked by index.
            for (int i = 0; i < looks.Length; i++) themes[i] = Create(kit, looks[i], fieldOfView);
            return themes;
        }

        public static Prefab Create(TowerKit kit, ThemeLook look, float fieldOfView)
        {
            var ring = new Material("Ring " + look.Name) { color = look.Ring };
            // Emission is a fraction of the base colour: faint for rings here, 0.7 for gates so
            // they glow, 0.25 for broken pieces.
            ring.SetColor(Material.EmissionColorProperty, look.Ring * 0.08f);
            var gate = new Material("Gate " + look.Name) { color = look.Gate };
            gate.SetColor(Material.EmissionColorProperty, look.Gate * 0.7f);
            var broken = new Material("Broken " + look.Name) { color = look.Broken };
            broken.SetColor(Material.EmissionColorProperty, look.Broken * 0.25f);
            var pole = new Material("Pole " + look.Name) { color = look.Pole };
            // Unlit and free of fog, so the painted gradient shows unchanged at this distance.
            var sky = new Material("Sky " + look.Name) { unlit = true, fog = false, mainTexture = PaintSky(look) };
            Sprite mask = MaskSprite(look);
            Prefab explosion = EffectTemplates.Explosion(kit, look);

            // Half the view's height at the card, plus 35 percent to spare. A vertical field of
            // view of 60 degrees gives 150 * 0.577 * 1.35, about 117, so the card is about 234
            // high and 514 wide.
            float halfHeight = SkyDistance * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * 1.35f;
            // Wide enough for a landscape window (and its shake): the sides of the view show the theme's sky.
            Mesh card = MeshFactory.Quad(halfHeight * 2f * 2.2f, halfHeight * 2f);

            string name = "Theme " + look.Name;
            return new Prefab(name, () =>
            {
                var root = new GameObject(name);
                GameObject skyCard = Parts.MeshChild(root, "Sky", card, sky, new Vector3(0f, 0f, SkyDistance), Quaternion.identity);

                BackgroundSetting setting = root.AddComponent<BackgroundSetting>();
                setting.maskImage = mask;
                setting.ringMaterials = new Material?[] { ring };
                setting.ringGateMaterials = new Material?[] { gate };
                setting.explorePs = explosion;

                ThemeDressing dressing = root.AddComponent<ThemeDressing>();
                dressing.look = look;
                dressing.sky = skyCard;
                dressing.brokenMaterials = new Material?[] { broken };
                dressing.poleMaterial = pole;
                return root;
            });
        }

        /// <summary>The sky: top to horizon, a soft glow high up and a few faint light discs.</summary>
        private static Texture2D PaintSky(ThemeLook look)
        {
            const int w = 64, h = 256;
            var t = new Texture2D(w, h) { name = "Sky " + look.Name, wrapMode = TextureWrapMode.Clamp };
            var pixels = new Color32[w * h];
            // A fixed seed paints the same sky on each run. It depends only on the name's length,
            // so Candy and Night share a disc layout.
            var rnd = new System.Random(look.Name.Length * 7919);
            var discs = new Vector3[7];
            // x and y hold the centre in texture coordinates, with y from 0.3 to 0.95 to stay off
            // the horizon; z holds the radius, 0.05 to 0.14.
            for (int i = 0; i < discs.Length; i++)
                discs[i] = new Vector3((float)rnd.NextDouble(), 0.3f + 0.65f * (float)rnd.NextDouble(), 0.05f + 0.09f * (float)rnd.NextDouble());
            for (int y = 0; y < h; y++)
            {
                // Dividing by h - 1 makes the last row exactly 1, so the gradient reaches both end
                // colours.
                float v = (float)y / (h - 1);
                // Smoothstep flattens the blend at both ends: v = 0.25 gives about 0.16.
                float k = v * v * (3f - 2f * v);
                Color row = Color.Lerp(look.SkyBottom, look.SkyTop, k);
                for (int x = 0; x < w; x++)
                {
                    float u = (float)x / (w - 1);
                    Color c = row;
                    float gx = (u - 0.5f) * 1.2f, gy = (v - 0.78f) * 1.6f;
                    // Peaks at 0.22 at the glow's centre; squared and tripled below, that is at
                    // most about 15 percent white.
                    float glow = Mathf.Clamp01(1f - Mathf.Sqrt(gx * gx + gy * gy)) * 0.22f;
                    c = Color.Lerp(c, Color.white, glow * glow * 3f);
                    for (int i = 0; i < discs.Length; i++)
                    {
                        float dx = (u - discs[i].x) * 0.55f, dy = v - discs[i].y;
                        float d = Mathf.Sqrt(dx * dx + dy * dy) / discs[i].z;
                        // d is 1 at the rim. The tint holds at 7 percent up to d = 0.75, then
                        // fades to nothing; overlapping discs build up because c carries over.
                        if (d < 1f) c = Color.Lerp(c, Color.white, 0.07f * Mathf.Clamp01((1f - d) * 4f));
                    }
                    // Keeps the sky opaque whatever alpha the blended colours had.
                    c.a = 1f;
                    pixels[y * w + x] = c;
                }
            }
            t.SetPixels32(pixels);
            // Uploads the pixels; until then the texture does not show what SetPixels32 wrote.
            t.Apply();
            return t;
        }

        /// <summary>The HUD mask: the theme's sky colour, strong at the top, fading away downward.</summary>
        private static Sprite MaskSprite(ThemeLook look)
        {
            const int w = 32, h = 128;
            var t = new Texture2D(w, h) { name = "Mask " + look.Name, wrapMode = TextureWrapMode.Clamp };
            var pixels = new Color32[w * h];
            Color top = Color.Lerp(look.SkyTop, Color.black, 0.15f);
            for (int y = 0; y < h; y++)
            {
                float v = (float)y / (h - 1);
                Color c = top;
                // Squaring makes the fade fall off quickly: 0.85 at the top, about 0.21 halfway, 0
                // at the bottom.
                c.a = 0.85f * v * v;
                for (int x = 0; x < w; x++) pixels[y * w + x] = c;
            }
            t.SetPixels32(pixels);
            t.Apply();
            // Pivot at the centre; 100 pixels per unit makes the sprite 0.32 by 1.28 units.
            Sprite s = Sprite.Create(t, new Rect(0f, 0f, w, h), new Vector2(0.5f, 0.5f), 100f);
            s.name = "hud_mask_" + look.Name.ToLowerInvariant();
            return s;
        }
    }
}

using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The meshes and materials the tower templates share (one set per scene build). Sizes are in
    /// ring-local units unless a name says world.
    /// </summary>
    public sealed class TowerKit
    {
        public static readonly float Ri = TowerMetrics.Local(TowerMetrics.InnerRadius);
        public static readonly float Ro = TowerMetrics.Local(TowerMetrics.OuterRadius);
        public static readonly float Thick = TowerMetrics.Local(TowerMetrics.Thickness);
        public static readonly float Top = Thick * 0.5f;
        /// <summary>Where the ball's path crosses a segment (ring-local radius).</summary>
        public static readonly float PathRadius = TowerMetrics.Local(TowerMetrics.BallFallRadius);

        public TowerKit()
        {
            float bevel = Thick * 0.22f;
            PlainSegment = MeshFactory.RingSegment(TowerMetrics.SlotDegrees, Ri, Ro, Thick, bevel);
            // A gate reads as an opening: a thin glowing pane sunk below the ring's top face.
            GateSegment = MeshFactory.Sunk(MeshFactory.RingSegment(TowerMetrics.SlotDegrees - 0.6f, Ri + 0.6f, Ro - 0.6f, Thick * 0.5f, bevel * 1.2f), Thick * 0.3f);
            Slab = MeshFactory.RingSegment(SlabSweep, Ri + 0.8f, Ro - 0.4f, SlabThickness, SlabThickness * 0.35f);
            SpikeBase = MeshFactory.RingSegment(TowerMetrics.SlotDegrees - 1.5f, Ri + 1.5f, Ro - 1.0f, 0.8f, 0.25f);
            Spike = MeshFactory.Spike(1.2f, SpikeHeight, 7);
            Fin = MeshFactory.Fin(Ro - Ri - 3f, FinHeight, 1.1f, 0.62f);
            Coin = MeshFactory.Cylinder(2.2f, 0.7f, 24);
            Orb = MeshFactory.UvSphere(1.9f, 20, 12);
            Halo = MeshFactory.UvSphere(2.9f, 16, 10);
            Pad = MeshFactory.Cylinder(3.3f, 0.9f, 24);
            Half = MeshFactory.Box(2.9f, 1.9f, 3.4f);
            MarkerDecal = MeshFactory.FlatDisc(1f, 32);
            PoleWorld = MeshFactory.Cylinder(TowerMetrics.InnerRadius * 0.97f, 1f, 40);
            float r = PathRadius;
            var spikeRow = new MeshMerge().Add(SpikeBase, 0, new Vector3(0f, 0.4f, 0f));
            float[] radii = { Ri + 3.2f, r - 4.2f, r, r + 4.2f, Ro - 2.6f };
            for (int i = 0; i < radii.Length; i++)
            {
                float k = i == 2 ? 1.15f : (i == 0 || i == radii.Length - 1 ? 0.8f : 1f);
                spikeRow.Add(Spike, 1, new Vector3(0f, 0.7f, radii[i]), Quaternion.identity, new Vector3(k, k, k));
            }
            SpikeRow = spikeRow.Build("Spike row");
            FinWithEdge = new MeshMerge()
                .Add(Fin, 0, Vector3.zero, Quaternion.Euler(0f, 90f, 0f), Vector3.one)
                .Add(Fin, 1, Vector3.zero, Quaternion.Euler(0f, 90f, 0f), new Vector3(1.06f, 1.05f, 0.55f))
                .Build("Fin with edge");
            UprightCoin = new MeshMerge().Add(Coin, 0, Vector3.zero, Quaternion.Euler(90f, 0f, 0f), Vector3.one).Build("Upright coin");
            GlowingOrb = new MeshMerge().Add(Orb, 0, Vector3.zero).Add(Halo, 1, Vector3.zero).Build("Glowing orb");
            Shards = new Mesh[4];
            for (int i = 0; i < Shards.Length; i++) Shards[i] = MeshFactory.Shard(17 + i * 31, 4.6f);

            SlabMaterial = Lit("Barrier slab", "#E8273B", "#4A0008");
            SpikeMaterial = Lit("Barrier spikes", "#D9DEE8", "#000000");
            SpikeBaseMaterial = Lit("Barrier spike plate", "#C21F3A", "#30000A");
            FinMaterial = Lit("Barrier fin", "#2A1230", "#5A0018");
            FinEdgeMaterial = Lit("Barrier fin edge", "#FF2E63", "#8A0025");
            SwitchPadMaterial = Lit("Switch pad", "#FFFFFF", "#202020");
            SwitchHalfMaterial = Lit("Switch halves", "#2EE87A", "#0C5A2A");
            PowerMaterial = Lit("Power", "#7DFBFF", "#1FA6C9");
            PowerHaloMaterial = Glow("Power halo", "#59F0FF66");
            CoinMaterial = Lit("Cash coin", "#FFD23A", "#B07800");
            // Banknote green: no theme's rings or gates are green, so a cash ring stands out in every theme.
            CashSegmentMaterial = Lit("Cash ring", "#1FB457", "#07421F");
            ShadowDisc = MeshFactory.FlatDisc(0.5f, 24);
            ShadowMaterial = new Material("Ball shadow") { color = new Color(0.05f, 0.02f, 0.12f, 0.42f), blendMode = MaterialBlendMode.Transparent, unlit = true, mainTexture = SoftDisc() };
            MarkerMaterial = Glow("Best way", "#FFFFFFE0");
            ArrowMaterial = new Material("Drop here") { color = ThemeLook.Hex("#FFFFFF"), blendMode = MaterialBlendMode.Transparent, unlit = true, fog = false };
            MarkerMaterial.mainTexture = TargetTexture();
            FinishMaterials = new[] { Lit("Finish A", "#FFFFFF", "#3A3A3A"), Lit("Finish B", "#FFCC2E", "#5C4000") };
            TrailMaterial = new Material("Trail") { blendMode = MaterialBlendMode.Transparent, unlit = true };
            SparkMaterial = new Material("Sparks") { blendMode = MaterialBlendMode.Additive, unlit = true };
            PuffMaterial = new Material("Puff") { blendMode = MaterialBlendMode.Transparent, unlit = true };
        }

        // Hazards reach no further than their own slot: the ball (wider than a slot) may bounce on the
        // slot beside one without touching it.
        /// <summary>The slab's top stands this far above the ring (its body sinks into the segment).</summary>
        public const float SlabRise = 0.6f;
        public const float SlabThickness = 1.4f;
        public const float SlabSweep = 10f;
        public const float SpikeHeight = 3.2f;
        /// <summary>Half the tangential width of the spike collider.</summary>
        public const float HazardHalfWidth = 0.7f;
        public const float FinHeight = 12f;
        /// <summary>A fin stands on its slot's centre line, a slot's width from the ball beside it: its collider stays thin.</summary>
        public const float FinHalfWidth = 0.3f;

        public Mesh PlainSegment { get; }
        public Mesh GateSegment { get; }
        public Mesh Slab { get; }
        public Mesh SpikeBase { get; }
        public Mesh Spike { get; }
        public Mesh Fin { get; }
        public Mesh Coin { get; }
        public Mesh Orb { get; }
        public Mesh Halo { get; }
        public Mesh Pad { get; }
        public Mesh Half { get; }
        public Mesh MarkerDecal { get; }
        /// <summary>A unit-height pole, scaled to the tower (world units).</summary>
        public Mesh PoleWorld { get; }
        public Mesh[] Shards { get; }
        /// <summary>Plate (sub-mesh 0) and a row of spikes (1) along the slot.</summary>
        public Mesh SpikeRow { get; }
        /// <summary>Blade (sub-mesh 0) and its glowing edge (1), standing along the slot.</summary>
        public Mesh FinWithEdge { get; }
        public Mesh UprightCoin { get; }
        /// <summary>Orb (sub-mesh 0) inside its halo (1).</summary>
        public Mesh GlowingOrb { get; }

        public Material SlabMaterial { get; }
        public Material SpikeMaterial { get; }
        public Material SpikeBaseMaterial { get; }
        public Material FinMaterial { get; }
        public Material FinEdgeMaterial { get; }
        public Material SwitchPadMaterial { get; }
        public Material SwitchHalfMaterial { get; }
        public Material PowerMaterial { get; }
        public Material PowerHaloMaterial { get; }
        public Material CoinMaterial { get; }
        public Material CashSegmentMaterial { get; }
        public Material MarkerMaterial { get; }
        /// <summary>The armed ring's upright "drop here" chevrons.</summary>
        public Material ArrowMaterial { get; }
        /// <summary>A world-sized unit disc and the soft dark material of the ball's shadow.</summary>
        public Mesh ShadowDisc { get; }
        public Material ShadowMaterial { get; }
        public Material[] FinishMaterials { get; }
        public Material TrailMaterial { get; }
        public Material SparkMaterial { get; }
        public Material PuffMaterial { get; }

        /// <summary>A lit material with a colour and an emission glow.</summary>
        public static Material Lit(string name, string colour, string emission)
        {
            var m = new Material(name) { color = ThemeLook.Hex(colour) };
            m.SetColor(Material.EmissionColorProperty, ThemeLook.Hex(emission));
            return m;
        }

        /// <summary>The best-way mark: a bright ring around a dot, soft at the edges.</summary>
        private static Texture2D TargetTexture() => RadialTexture("Best way target", 64, d =>
        {
            float ring = Mathf.Clamp01(1f - Mathf.Abs(d - 0.8f) / 0.12f);
            float dot = Mathf.Clamp01((0.34f - d) / 0.08f);
            float halo = Mathf.Clamp01(1f - d) * 0.25f;
            return Mathf.Max(Mathf.Max(ring, dot), halo);
        });

        /// <summary>White, opaque in the middle and fading to nothing at the rim.</summary>
        private static Texture2D SoftDisc() => RadialTexture("Soft disc", 32, d =>
        {
            float a = Mathf.Clamp01(1f - d);
            return a * a * (3f - 2f * a);
        });

        /// <summary>A white square texture whose alpha depends on the distance from its centre (1 at the edge midpoints).</summary>
        private static Texture2D RadialTexture(string name, int n, System.Func<float, float> alphaAt)
        {
            var t = new Texture2D(n, n) { name = name };
            var pixels = new Color32[n * n];
            for (int y = 0; y < n; y++)
            {
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                    pixels[y * n + x] = new Color(1f, 1f, 1f, Mathf.Clamp01(alphaAt(Mathf.Sqrt(dx * dx + dy * dy))));
                }
            }
            t.SetPixels32(pixels);
            t.Apply();
            return t;
        }

        /// <summary>An unlit, additive glow.</summary>
        public static Material Glow(string name, string colour) =>
            new Material(name) { color = ThemeLook.Hex(colour), blendMode = MaterialBlendMode.Additive, unlit = true, fog = false };

        /// <summary>The quarter turn the ring code gives every segment, undone, so children are authored in the ring's axes.</summary>
        public static readonly Quaternion SegmentFrame = Quaternion.Inverse(Quaternion.Euler(90f, 0f, 0f)) * Quaternion.Euler(0f, 180f, 0f);
    }
}

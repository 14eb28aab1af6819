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
            // A gate reads as a thinner, glassier pane with the same top face.
            GateSegment = MeshFactory.RingSegment(TowerMetrics.SlotDegrees - 0.6f, Ri + 0.6f, Ro - 0.6f, Thick * 0.72f, bevel * 1.6f);
            Slab = MeshFactory.RingSegment(TowerMetrics.SlotDegrees - 0.8f, Ri + 0.8f, Ro - 0.4f, SlabHeight, SlabHeight * 0.3f);
            SpikeBase = MeshFactory.RingSegment(TowerMetrics.SlotDegrees - 1.5f, Ri + 1.5f, Ro - 1.0f, 0.8f, 0.25f);
            Spike = MeshFactory.Spike(1.55f, SpikeHeight, 7);
            Fin = MeshFactory.Fin(Ro - Ri - 3f, FinHeight, 1.7f, 0.62f);
            Coin = MeshFactory.Cylinder(2.2f, 0.7f, 24);
            Orb = MeshFactory.UvSphere(1.9f, 20, 12);
            Halo = MeshFactory.UvSphere(2.9f, 16, 10);
            Pad = MeshFactory.Cylinder(3.3f, 0.9f, 24);
            Half = MeshFactory.Box(2.9f, 1.9f, 3.4f);
            MarkerDecal = MeshFactory.FlatDisc(1f, 32);
            PoleWorld = MeshFactory.Cylinder(TowerMetrics.InnerRadius * 0.97f, 1f, 40);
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
            CoinMaterial = Lit("Cash coin", "#FFD23A", "#7A5200");
            CashSegmentMaterial = Lit("Cash ring", "#FFC21A", "#5A3A00");
            MarkerMaterial = Glow("Best way", "#FFFFFFB0");
            FinishMaterials = new[] { Lit("Finish A", "#FFFFFF", "#3A3A3A"), Lit("Finish B", "#FFCC2E", "#5C4000") };
            TrailMaterial = new Material("Trail") { blendMode = MaterialBlendMode.Transparent, unlit = true };
            SparkMaterial = new Material("Sparks") { blendMode = MaterialBlendMode.Additive, unlit = true };
            PuffMaterial = new Material("Puff") { blendMode = MaterialBlendMode.Transparent, unlit = true };
        }

        public const float SlabHeight = 1.9f;
        public const float SpikeHeight = 5.2f;
        public const float FinHeight = 13f;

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

        /// <summary>An unlit, additive glow.</summary>
        public static Material Glow(string name, string colour) =>
            new Material(name) { color = ThemeLook.Hex(colour), blendMode = MaterialBlendMode.Additive, unlit = true, fog = false };

        /// <summary>The quarter turn the ring code gives every segment, undone, so children are authored in the ring's axes.</summary>
        public static readonly Quaternion SegmentFrame = Quaternion.Inverse(Quaternion.Euler(90f, 0f, 0f)) * Quaternion.Euler(0f, 180f, 0f);
    }
}

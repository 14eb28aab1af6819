using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>Every template of the play scene, made together so they share one <see cref="TowerKit"/>.</summary>
    public sealed class GameTemplates
    {
        /// <summary>Pool sizes for the longest level: 32 rings of 30 segments.</summary>
        public const int RingPoolSize = 32;
        public const int SegmentPoolSize = RingPoolSize * TowerMetrics.Slots;

        public GameTemplates(float cameraPitch, float fieldOfView)
        {
            Kit = new TowerKit();
            Segment = SegmentTemplate.Create(Kit, SwitchAnimation.Switch(), SegmentPoolSize);
            Marker = RingTemplate.CreateMarker(Kit, cameraPitch);
            Ring = RingTemplate.Create(Kit, Marker, RingPoolSize);
            FinishRing = FinishRingTemplate.Create(Kit, 2);
            DeathParticles = EffectTemplates.DeathParticles(Kit, 2);
            Ball = BallTemplate.Create(Kit, SwitchAnimation.Elastic(), cameraPitch);
            MoveBarrier = MoveBarrierTemplate.Create(Kit);
            Themes = ThemeTemplates.Create(Kit, fieldOfView);
            Level = CreateLevel(Kit);
        }

        public TowerKit Kit { get; }
        public Prefab Segment { get; }
        public Prefab Marker { get; }
        public Prefab Ring { get; }
        public Prefab FinishRing { get; }
        public Prefab DeathParticles { get; }
        public Prefab Ball { get; }
        public Prefab MoveBarrier { get; }
        public Prefab Level { get; }
        /// <summary>In the background manager's order.</summary>
        public Prefab[] Themes { get; }

        /// <summary>The templates the pool manager pools by name.</summary>
        public Prefab[] Pooled => new[] { Ring, Segment, FinishRing, DeathParticles };

        /// <summary>The level object: the level builder and the tower's pole.</summary>
        private static Prefab CreateLevel(TowerKit kit)
        {
            return new Prefab("Level", () =>
            {
                var root = new GameObject("Level");
                Level level = root.AddComponent<Level>();
                GameObject pole = Parts.Child(root, "Pole", Vector3.zero);
                MeshRenderer poleRenderer = Parts.Show(pole, kit.PoleWorld, null);
                TowerPole sizing = root.AddComponent<TowerPole>();
                sizing.level = level;
                sizing.pole = pole.transform;
                sizing.poleRenderer = poleRenderer;
                return root;
            });
        }
    }
}

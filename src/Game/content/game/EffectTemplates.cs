using Engine;
using Framework.Pooling;

namespace SpiralDrop.Content
{
    /// <summary>The particle effects: the ball's death burst, a theme's ring explosion, the cash burst.</summary>
    public static class EffectTemplates
    {
        public const string DeathParticlesName = "DeathParticles";

        /// <summary>
        /// The death burst (spawned at half scale): a flash, a spray of droplets in the ball's white and
        /// red, and a slower ring of sparks. Returns itself to its pool when every particle is gone.
        /// </summary>
        public static Prefab DeathParticles(TowerKit kit, int instanceCount)
        {
            return new Prefab(DeathParticlesName, () =>
            {
                var root = new GameObject(DeathParticlesName);
                root.AddComponent<PoolManaged>().instanceCount = instanceCount;

                GameObject flash = Parts.Child(root, "Flash", Vector3.zero);
                ParticleSystem f = Parts.Burst(flash, 1, 0.25f, 0.25f, 0f, 0f, 5f, 5f, new Color(1f, 0.95f, 0.85f, 0.9f), kit.SparkMaterial, 0f,
                    ParticleSystemShapeType.Sphere, 0.01f);
                f.main.simulationSpace = ParticleSystemSimulationSpace.World;

                GameObject drops = Parts.Child(root, "Drops", Vector3.zero);
                ParticleSystem d = Parts.Burst(drops, 64, 0.55f, 1.2f, 7f, 18f, 0.45f, 1.1f, Color.white, kit.PuffMaterial, 1.2f,
                    ParticleSystemShapeType.Sphere, 0.3f);
                d.main.startColor = new ParticleSystem.MinMaxGradient(ThemeLook.Hex("#FFFFFF"), ThemeLook.Hex("#FF3B4E"));
                d.main.simulationSpace = ParticleSystemSimulationSpace.World;

                GameObject sparks = Parts.Child(root, "Sparks", Vector3.zero, Quaternion.Euler(90f, 0f, 0f));
                ParticleSystem s = Parts.Burst(sparks, 36, 0.4f, 0.8f, 10f, 16f, 0.25f, 0.5f, ThemeLook.Hex("#FFE08A"), kit.SparkMaterial, 0.2f,
                    ParticleSystemShapeType.Circle, 0.2f);
                s.main.simulationSpace = ParticleSystemSimulationSpace.World;

                root.AddComponent<AutoDespawnShuriken>();
                return root;
            });
        }

        /// <summary>
        /// A theme's ring explosion, placed in every ring and shown when it breaks: a flat ring of bright
        /// sparks and chunky glints bursting outward around the tower (ring-local units).
        /// </summary>
        public static Prefab Explosion(TowerKit kit, ThemeLook look)
        {
            return new Prefab("Explosion " + look.Name, () =>
            {
                // One object per ring; a ring keeps its copy while the theme stays the same.
                var root = new GameObject("Explosion " + look.Name);
                ParticleSystem a = Parts.Burst(root, 90, 0.45f, 0.95f, 50f, 150f, 2.5f, 8f, look.Explosion, kit.SparkMaterial, 0.4f,
                    ParticleSystemShapeType.Circle, TowerKit.PathRadius);
                a.main.startColor = new ParticleSystem.MinMaxGradient(look.Explosion, Color.Lerp(look.Explosion, Color.white, 0.6f));
                a.shape.radiusThickness = 0.7f;
                a.shape.rotation = new Vector3(90f, 0f, 0f);
                a.shape.position = new Vector3(0f, TowerKit.Top, 0f);
                root.AddComponent<ClearAroundBall>().system = a;
                return root;
            });
        }

        /// <summary>The cash effect restarted when a cash ring breaks: a fountain of gold coins.</summary>
        public static GameObject CashBurst(TowerKit kit)
        {
            var root = new GameObject("CashAnima");
            GameObject coins = Parts.Child(root, "Coins", Vector3.zero, Quaternion.Euler(-90f, 0f, 0f));
            ParticleSystem p = Parts.Burst(coins, 30, 0.7f, 1.2f, 4f, 9f, 0.18f, 0.32f, ThemeLook.Hex("#FFD23A"), kit.SparkMaterial, 1.4f,
                ParticleSystemShapeType.Cone, 0.4f);
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.shape.angle = 35f;
            root.SetActive(false);
            return root;
        }
    }
}

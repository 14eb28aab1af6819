using Engine;
using Framework.AIModels;
using Framework.Pooling;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The ball: a sphere collider on a rigid body that only moves up and down, its state machine, the
    /// skin sprite turned to face the camera, an "Elastic" squash on the model, a puff of dust at its
    /// feet, a short streak behind it and a soft shadow on the ring below.
    /// </summary>
    public static class BallTemplate
    {
        public const string Name = "Ball";
        /// <summary>Ball radius in the skin sprites: a 1-unit sprite with the ball painted at radius 0.46.</summary>
        public const float SpriteBallRadius = 0.46f;

        public static Prefab Create(TowerKit kit, AnimatorController elastic, float cameraPitch)
        {
            return new Prefab(Name, () =>
            {
                var root = new GameObject(Name);
                root.AddComponent<PoolManaged>().instanceCount = 1;
                Rigidbody body = root.AddComponent<Rigidbody>();
                body.mass = 1f;
                body.drag = 0f;
                body.useGravity = false;
                // The tower turns under the ball: it never moves sideways or spins.
                body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
                SphereCollider hit = root.AddComponent<SphereCollider>();
                hit.radius = TowerMetrics.BallHitRadius;
                hit.center = new Vector3(0f, TowerMetrics.BallHitRadius - TowerMetrics.BallRadius, 0f);
                root.AddComponent<FSM>();

                GameObject model = Parts.Child(root, "Model", Vector3.zero);
                Animator animator = model.AddComponent<Animator>();
                animator.runtimeAnimatorController = elastic;
                GameObject skin = Parts.Child(model, "Skin", Vector3.zero, Quaternion.Euler(cameraPitch, 0f, 0f));
                float s = TowerMetrics.BallRadius / SpriteBallRadius;
                skin.transform.localScale = new Vector3(s, s, 1f);
                SpriteRenderer sprite = skin.AddComponent<SpriteRenderer>();
                sprite.sharedMaterial = new Material("Ball") { unlit = true };
                sprite.sortingOrder = 10;

                GameObject puffAt = Parts.Child(root, "Puff", new Vector3(0f, -TowerMetrics.BallRadius * 0.9f, 0f), Quaternion.Euler(-90f, 0f, 0f));
                ParticleSystem puff = Parts.Burst(puffAt, 12, 0.25f, 0.45f, 1.2f, 2.6f, 0.12f, 0.26f, new Color(1f, 1f, 1f, 0.85f), kit.PuffMaterial, 0.15f,
                    ParticleSystemShapeType.Cone, 0.22f);
                puff.main.playOnAwake = false;
                puff.main.simulationSpace = ParticleSystemSimulationSpace.World;
                puff.shape.angle = 80f;

                TrailRenderer trail = root.AddComponent<TrailRenderer>();
                trail.time = 0.16f;
                trail.startWidth = TowerMetrics.BallRadius * 1.5f;
                trail.endWidth = 0f;
                trail.minVertexDistance = 0.04f;
                trail.startColor = new Color(1f, 1f, 1f, 0.5f);
                trail.endColor = new Color(1f, 1f, 1f, 0f);
                trail.sharedMaterial = kit.TrailMaterial;

                GameObject shadow = Parts.Child(root, "Shadow", Vector3.zero);
                var shadowMaterial = new Material(kit.ShadowMaterial);
                Parts.Show(shadow, kit.ShadowDisc, shadowMaterial);
                BallShadow caster = root.AddComponent<BallShadow>();
                caster.shadow = shadow.transform;
                caster.material = shadowMaterial;

                Ball ball = root.AddComponent<Ball>();
                ball.fource = TowerMetrics.BallForce;
                ball.modelTransform = skin.transform;
                ball.ballRenderer = sprite;
                ball.ps = puff;
                ball.animator = animator;
                ball.trail = trail;
                return root;
            });
        }
    }
}

/*
 * Assembles the pieces that template builders hang together: child objects, mesh renderers, box
 * and ring-segment colliders, and one-shot particle effects. Child is the base, and MeshChild
 * joins it with Show. The component helpers add to the object they are given and return the new
 * component, so a caller can go on to adjust it. Nothing is kept between calls except the two fade
 * curves that the effects share.
 */
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Small helpers for template builders: children, meshes, colliders.</summary>
    public static class Parts
    {
        /// <summary>
        /// The position and rotation are relative to the parent, and the scale stays at one.
        /// Without a tag the object keeps the default one.
        /// </summary>
        public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion localRotation, string? tag = null)
        {
            var go = new GameObject(name);
            if (tag != null) go.tag = tag;
            Transform t = go.transform;
            // False drops the world placement, so the child follows the parent's frame at once,
            // whatever its turn or scale.
            t.SetParent(parent.transform, false);
            t.localPosition = localPosition;
            t.localRotation = localRotation;
            return go;
        }

        public static GameObject Child(GameObject parent, string name, Vector3 localPosition) =>
            Child(parent, name, localPosition, Quaternion.identity);

        /// <summary>
        /// Pass a null material when the mesh needs several, then set sharedMaterials on the
        /// returned renderer. The mesh is shared, not copied, so editing it changes every object
        /// that shows it.
        /// </summary>
        public static MeshRenderer Show(GameObject go, Mesh mesh, Material? material)
        {
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = material;
            return r;
        }

        public static GameObject MeshChild(GameObject parent, string name, Mesh mesh, Material? material, Vector3 localPosition, Quaternion localRotation)
        {
            GameObject go = Child(parent, name, localPosition, localRotation);
            Show(go, mesh, material);
            return go;
        }

        /// <summary>
        /// Centre and size are in the object's own units, so its scale and rotation apply to them.
        /// The box is solid unless trigger is set.
        /// </summary>
        public static BoxCollider Box(GameObject go, Vector3 center, Vector3 size, bool trigger = false)
        {
            BoxCollider c = go.AddComponent<BoxCollider>();
            c.center = center;
            c.size = size;
            c.isTrigger = trigger;
            return c;
        }

        /// <summary>
        /// The segment is centred on the object's +Z: a sweep of 48 runs from -24 to 24 degrees. To
        /// place it elsewhere on the ring, turn the object, as the moving barrier's slabs do. The
        /// height is centred on centreY, so pass half the height to stand it on the origin.
        /// </summary>
        public static RingSegmentCollider Slot(GameObject go, float inner, float outer, float height, float centreY, float sweep = TowerMetrics.SlotDegrees)
        {
            RingSegmentCollider c = go.AddComponent<RingSegmentCollider>();
            c.innerRadius = inner;
            c.outerRadius = outer;
            c.height = height;
            c.center = new Vector3(0f, centreY, 0f);
            c.startAngle = -sweep * 0.5f;
            c.sweepAngle = sweep;
            return c;
        }

        /// <summary>A particle system that plays one burst when enabled.</summary>
        public static ParticleSystem Burst(GameObject go, int count, float lifeMin, float lifeMax, float speedMin, float speedMax,
            float sizeMin, float sizeMax, Color colour, Material material, float gravity, ParticleSystemShapeType shape, float radius)
        {
            ParticleSystem ps = go.AddComponent<ParticleSystem>();
            ps.main.loop = false;
            ps.main.duration = 0.2f;
            // A caller that starts the effect itself switches this off on the returned system.
            ps.main.playOnAwake = true;
            ps.main.startLifetime = new ParticleSystem.MinMaxCurve(lifeMin, lifeMax);
            ps.main.startSpeed = new ParticleSystem.MinMaxCurve(speedMin, speedMax);
            ps.main.startSize = new ParticleSystem.MinMaxCurve(sizeMin, sizeMax);
            ps.main.startColor = colour;
            ps.main.gravityModifier = gravity;
            // Twice the burst leaves room for a replay while the last particles still live: 14
            // gives 28.
            ps.main.maxParticles = count * 2;
            // With no steady rate, the particles come from the single burst at time zero. Its
            // count is cast to short, so it must stay within 32767.
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, (short)count) });
            ps.shape.shapeType = shape;
            ps.shape.radius = radius;
            ps.sizeOverLifetime.enabled = true;
            // Scales the start size from full at birth to zero at death.
            ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, Shrink);
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = new ParticleSystem.MinMaxGradient(Fade);
            ps.material = material;
            ps.Reserve(); // the segments' effects first play in play, where nothing may allocate
            return ps;
        }

        // Shared by every effect (read only): building an effect makes no curves.
        private static readonly AnimationCurve Shrink = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0f));
        private static readonly Gradient Fade = FadeOut();

        /// <summary>White at full alpha fading to nothing.</summary>
        private static Gradient FadeOut()
        {
            var g = new Gradient();
            // Alpha holds at 1 for the first half of the life, then falls evenly: 0.5 at three
            // quarters, 0 at the end. The white keys leave the start colour's hue unchanged.
            g.SetKeys(
                new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f) });
            return g;
        }
    }
}

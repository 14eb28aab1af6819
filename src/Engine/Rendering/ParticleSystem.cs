/*
 * Runs a particle effect from its settings modules into a packed buffer of live particles.
 * EngineUpdate picks a clock and calls Step, which ages and moves the existing particles;
 * EmitOverStep then splits the step at cycle ends, EmitBetween works out the births due and
 * EmitOne writes each one. These methods share m_Particles, m_Count, m_Time and the generator
 * state m_Rng, so the order of calls and of random draws affects the result. PlaySelf resets the
 * clock and seeds the generator before a new run, and the public control methods can pass the same
 * action on to child systems.
 */
using System;

namespace Engine
{
    /// <summary>
    /// CPU particles. Each frame (after LateUpdate) a playing system emits by rate and bursts over its
    /// cycle of <see cref="MainModule.duration"/> seconds, moves its particles by their velocity and
    /// gravity and removes the dead ones. Random picks come from the system's own generator, seeded
    /// from the engine generator when the system (re)starts, so a seeded run is repeatable. The
    /// particle buffer is allocated once (for <see cref="MainModule.maxParticles"/>); steady running
    /// allocates nothing.
    /// </summary>
    public sealed partial class ParticleSystem : Component, IEngineUpdatable
    {
        private const float Gravity = 9.81f;

        /// <summary>
        /// Live particles fill slots 0 to m_Count - 1; whatever lies beyond is stale. Removal moves
        /// the last one into the gap, so the order is not stable.
        /// </summary>
        private Particle[] m_Particles = Array.Empty<Particle>();
        private int m_Count;
        private bool m_Playing;
        private bool m_Paused;
        /// <summary>
        /// Separate from m_Playing because a one-shot system stops emitting at the end of its cycle
        /// but goes on playing until its last particle dies.
        /// </summary>
        private bool m_Emitting;
        private float m_Time;
        /// <summary>
        /// The fraction of a particle left over from earlier steps, always carried on so that low
        /// rates still emit at high frame rates.
        /// </summary>
        private float m_RateCarry;
        /// <summary>
        /// How many times each burst has come due in the current cycle, by the index of the burst.
        /// </summary>
        private int[] m_BurstFired = Array.Empty<int>();
        /// <summary>
        /// Starts nonzero because NextFloat cannot leave a zero state, and Emit may draw from it
        /// before any PlaySelf has seeded it.
        /// </summary>
        private uint m_Rng = 0x9E3779B9u;
        private bool m_Updating;
        private bool m_WarnedCustomSpace;

        /// <summary>Slot in the registry list (-1 when not registered).</summary>
        internal int registryIndex = -1;

        public readonly MainModule main = new MainModule();
        public readonly EmissionModule emission = new EmissionModule();
        public readonly ShapeModule shape = new ShapeModule();
        public readonly ColorOverLifetimeModule colorOverLifetime = new ColorOverLifetimeModule();
        public readonly SizeOverLifetimeModule sizeOverLifetime = new SizeOverLifetimeModule();

        /// <summary>What the particles are drawn with; none draws soft round dots.</summary>
        public Material? material;
        public int sortingOrder;
        /// <summary>When false, <see cref="randomSeed"/> seeds every restart; else the engine generator does.</summary>
        public bool useAutoRandomSeed = true;
        public uint randomSeed;

        public bool isPlaying => m_Playing && !m_Paused;
        public bool isPaused => m_Paused;
        /// <summary>
        /// Can be true while particles are still fading out after a Stop without clearing; IsAlive
        /// tells whether anything is left.
        /// </summary>
        public bool isStopped => !m_Playing && !m_Paused;
        public bool isEmitting => m_Playing && !m_Paused && m_Emitting;
        public int particleCount => m_Count;

        /// <summary>Seconds into the current cycle.</summary>
        public float time
        {
            get => m_Time;
            set => m_Time = Mathf.Clamp(value, 0f, main.duration);
        }

        // ---- control -------------------------------------------------------------------------

        /// <summary>Starts (or resumes a paused) system; a playing system goes on unchanged.</summary>
        public void Play(bool withChildren = true)
        {
            PlaySelf();
            if (withChildren) ForChildren(static ps => ps.PlaySelf());
        }

        public void Pause(bool withChildren = true)
        {
            PauseSelf();
            if (withChildren) ForChildren(static ps => ps.PauseSelf());
        }

        public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
        {
            StopSelf(stopBehavior);
            if (withChildren)
            {
                // A static lambda cannot capture stopBehavior, so each behaviour has its own; this
                // avoids allocating a closure on each call.
                if (stopBehavior == ParticleSystemStopBehavior.StopEmitting) ForChildren(static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmitting));
                else ForChildren(static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear));
            }
        }

        /// <summary>Removes every live particle (the play state is kept).</summary>
        public void Clear(bool withChildren = true)
        {
            // Resetting the count is enough: the buffer keeps its size and the old entries get
            // overwritten by later births.
            m_Count = 0;
            if (withChildren) ForChildren(static ps => ps.m_Count = 0);
        }

        /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
        public void Emit(int count)
        {
            if (count <= 0) return;
            // The matrices are fetched once for the whole batch, since the emitter does not move
            // between these births.
            PrepareSpace(out Matrix4x4 toSpace, out bool toSpaceIsIdentity);
            Matrix4x4 emitterToWorld = transform.localToWorldMatrix;
            for (int i = 0; i < count; i++) EmitOne(emitterToWorld, toSpace, toSpaceIsIdentity);
        }

        /// <summary>True while the system still emits or has live particles (and, if asked, any child does).</summary>
        public bool IsAlive(bool withChildren = true)
        {
            if (AliveSelf()) return true;
            return withChildren && AnyChildAlive(transform);
        }

        /// <summary>Copies the live particles into <paramref name="particles"/>; returns how many.</summary>
        public int GetParticles(Particle[] particles) => GetParticles(particles, particles.Length);

        public int GetParticles(Particle[] particles, int size)
        {
            // The smallest of the three limits wins: size 100, an array of 50 and 30 live
            // particles copy 30. Entries after those keep their old content.
            int n = Math.Min(Math.Min(size, particles.Length), m_Count);
            Array.Copy(m_Particles, particles, n);
            return n;
        }

        /// <summary>Replaces the live particles by the first <paramref name="size"/> of <paramref name="particles"/>.</summary>
        public void SetParticles(Particle[] particles, int size)
        {
            int n = Math.Min(Math.Min(size, particles.Length), Math.Max(0, main.maxParticles));
            // The buffer must match maxParticles before the copy, as it may still be empty or have
            // an older size.
            EnsureCapacity();
            if (n > m_Particles.Length) n = m_Particles.Length;
            Array.Copy(particles, m_Particles, n);
            m_Count = n;
        }

        public void SetParticles(Particle[] particles) => SetParticles(particles, particles.Length);

        // ---- engine hooks ----------------------------------------------------------------------

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            RenderRegistry.AddUnordered(Runtime.m_Render.ParticleSystems, this, ref registryIndex);
            // Guards against registering twice, which would step the system twice per frame.
            if (!m_Updating)
            {
                Runtime.RegisterUpdatable(this);
                m_Updating = true;
            }
            if (main.playOnAwake)
            {
                // Clearing these flags first makes PlaySelf take its full restart path instead of
                // resuming or returning early, so each enable begins a fresh run.
                m_Count = 0;
                m_Playing = false;
                m_Paused = false;
                PlaySelf();
            }
        }

        internal override void OnEngineDisable()
        {
            // The callback lets the registry store a new slot number in an entry, keeping
            // registryIndex in line with the list.
            RenderRegistry.RemoveUnordered(Runtime.m_Render.ParticleSystems, this, ref registryIndex, static (p, i) => p.registryIndex = i);
            if (m_Updating)
            {
                Runtime.UnregisterUpdatable(this);
                m_Updating = false;
            }
            // An inactive effect shows nothing: its particles go with it.
            m_Count = 0;
            m_Playing = false;
            m_Paused = false;
            base.OnEngineDisable();
        }

        /// <summary>
        /// A simulationSpeed of 0 gives a step of 0, which Step ignores, so the effect freezes
        /// without being paused.
        /// </summary>
        void IEngineUpdatable.EngineUpdate(float dt, float unscaledDt) =>
            Step((main.useUnscaledTime ? unscaledDt : dt) * main.simulationSpeed);

        /// <summary>One simulation step of <paramref name="dt"/> seconds.</summary>
        internal void Step(float dt)
        {
            if (m_Paused || dt <= 0f) return;
            // A stopped system is still stepped while it has particles, so they live out their
            // time after StopEmitting.
            if (!m_Playing && m_Count == 0) return;

            PrepareSpace(out Matrix4x4 toSpace, out bool toSpaceIsIdentity);
            Matrix4x4 emitterToWorld = transform.localToWorldMatrix;

            // Age and move first, so particles born this step start at their birth place.
            Vector3 g = GravityInSpace(main.gravityModifier.Evaluate(m_Time / Math.Max(main.duration, 1e-6f), NextFloat()));
            // The header has no increment because a removal puts another particle into slot i, and
            // that one must be handled in the same step.
            for (int i = 0; i < m_Count;)
            {
                ref Particle p = ref m_Particles[i];
                p.remainingLifetime -= dt;
                if (p.remainingLifetime <= 0f)
                {
                    // With 5 live particles and a death in slot 2, the particle from slot 4 moves
                    // to slot 2, the count becomes 4 and slot 2 is visited again.
                    m_Particles[i] = m_Particles[--m_Count];
                    continue;
                }
                // Velocity changes before position, so the move already uses this step's gravity.
                p.velocity += g * dt;
                p.position += p.velocity * dt;
                i++;
            }

            if (m_Playing && m_Emitting) EmitOverStep(dt, emitterToWorld, toSpace, toSpaceIsIdentity);

            // Ends a one-shot run once emission is over and the last particle is gone; from then
            // on isStopped is true.
            if (m_Playing && !m_Emitting && m_Count == 0) m_Playing = false;
        }

        // ---- emission --------------------------------------------------------------------------

        private void EmitOverStep(float dt, in Matrix4x4 emitterToWorld, in Matrix4x4 toSpace, bool toSpaceIsIdentity)
        {
            // The lower limit keeps the cycle fraction finite and makes every pass of the loop
            // below consume some time even when the duration is 0.
            float duration = Math.Max(main.duration, 1e-4f);
            float t0 = m_Time;
            float t1 = t0 + dt;
            // Splits the step at cycle ends. With a duration of 5, a start at 4.9 and a dt of 0.3,
            // the first pass covers 4.9 to 5 and the second 0 to 0.2, leaving m_Time at 0.2. A
            // long step can span several cycles.
            while (true)
            {
                bool cycleEnds = t1 >= duration;
                float end = cycleEnds ? duration : t1;
                EmitBetween(t0, end, cycleEnds, duration, emitterToWorld, toSpace, toSpaceIsIdentity);
                if (!cycleEnds)
                {
                    m_Time = t1;
                    return;
                }
                if (!main.loop)
                {
                    // The clock rests at the end of the cycle. Live particles go on, and Step
                    // clears m_Playing when none remain.
                    m_Time = duration;
                    m_Emitting = false;
                    return;
                }
                // Next cycle: bursts fire again.
                Array.Clear(m_BurstFired, 0, m_BurstFired.Length);
                t1 -= duration;
                t0 = 0f;
                if (t1 < 0f) t1 = 0f;
                // Nothing worth emitting is left after an exact cycle end, so bursts at time 0
                // wait for the next step.
                if (t1 < 1e-7f)
                {
                    m_Time = t1;
                    return;
                }
            }
        }

        private void EmitBetween(float t0, float t1, bool cycleEnds, float duration, in Matrix4x4 emitterToWorld, in Matrix4x4 toSpace, bool toSpaceIsIdentity)
        {
            if (!emission.enabled) return;
            // The rate is read at the start of the interval and held for all of it. The random
            // draw happens even for a constant rate, so the curve mode does not shift the
            // sequence.
            float rate = emission.rateOverTime.Evaluate(t0 / duration, NextFloat());
            if (rate > 0f)
            {
                m_RateCarry += rate * (t1 - t0);
                // At 10 per second and steps of 0.016 s the carry grows by 0.16; the seventh step
                // reaches 1.12, emits one particle and keeps 0.12.
                int n = (int)m_RateCarry;
                m_RateCarry -= n;
                for (int i = 0; i < n; i++) EmitOne(emitterToWorld, toSpace, toSpaceIsIdentity);
            }

            Burst[] bursts = emission.BurstsRaw;
            // A different number of bursts gets a new array, so all counts start again from zero.
            if (m_BurstFired.Length != bursts.Length) m_BurstFired = new int[bursts.Length];
            for (int b = 0; b < bursts.Length; b++)
            {
                Burst burst = bursts[b];
                // Without a minimum interval, a burst with unlimited cycles and an interval of 0
                // would never get past the duration, and the loop would not end.
                float interval = Math.Max(burst.repeatInterval, 1e-4f);
                // A cycleCount of 0 or less means no limit within the cycle; the check against the
                // duration then ends the loop.
                while (burst.cycleCount <= 0 || m_BurstFired[b] < burst.cycleCount)
                {
                    float at = burst.time + m_BurstFired[b] * interval;
                    if (at > duration || at < 0f && m_BurstFired[b] > 0) break;
                    // A burst exactly at t1 belongs to the next interval, so it fires once. At a
                    // cycle end there is no later interval, so a time equal to the duration is
                    // accepted here.
                    bool due = at < t1 || (cycleEnds && at <= duration);
                    if (!due) break;
                    // Counted before the probability roll, so a failed roll uses up its repeat and
                    // is not tried again.
                    m_BurstFired[b]++;
                    if (burst.probability < 1f && NextFloat() > burst.probability) continue;
                    // Round takes halves to the even number: 2.5 gives 2 and 3.5 gives 4. A
                    // negative result emits nothing.
                    int count = (int)MathF.Round(burst.count.Evaluate(at / duration, NextFloat()));
                    for (int i = 0; i < count; i++) EmitOne(emitterToWorld, toSpace, toSpaceIsIdentity);
                }
            }
        }

        private void EmitOne(in Matrix4x4 emitterToWorld, in Matrix4x4 toSpace, bool toSpaceIsIdentity)
        {
            // Checked at each birth, so a changed maxParticles takes effect with the next
            // emission.
            EnsureCapacity();
            // When the buffer is full the birth is dropped before any random draw; no older
            // particle is replaced.
            if (m_Count >= m_Particles.Length) return;

            // EmitOverStep writes m_Time after its births, so all particles of one step read their
            // start curves at the same cycle fraction.
            float cycle = m_Time / Math.Max(main.duration, 1e-4f);
            SampleShape(out Vector3 pos, out Vector3 dir);
            float speed = main.startSpeed.Evaluate(cycle, NextFloat());
            Vector3 vel = dir * speed;

            // In local space the sampled values are stored as they are and follow the emitter.
            // Otherwise they go to world space first and, for a custom space, on into that
            // transform's space.
            if (main.simulationSpace != ParticleSystemSimulationSpace.Local)
            {
                pos = emitterToWorld.MultiplyPoint3x4(pos);
                vel = emitterToWorld.MultiplyVector(vel);
                if (!toSpaceIsIdentity)
                {
                    pos = toSpace.MultiplyPoint3x4(pos);
                    vel = toSpace.MultiplyVector(vel);
                }
            }

            // The minimum keeps a zero or negative lifetime from reaching the division in
            // normalizedAge.
            float life = Math.Max(main.startLifetime.Evaluate(cycle, NextFloat()), 1e-4f);
            // The initialisers run in the order written and most draw a random number, so
            // reordering them changes what a given seed produces.
            m_Particles[m_Count++] = new Particle
            {
                position = pos,
                velocity = vel,
                startLifetime = life,
                remainingLifetime = life,
                startSize = main.startSize.Evaluate(cycle, NextFloat()),
                startColor = main.startColor.Evaluate(cycle, NextFloat()),
                rotation = main.startRotation.Evaluate(cycle, NextFloat()),
                randomValue = NextFloat(),
            };
        }

        /// <summary>A birth point and unit direction in emitter space.</summary>
        private void SampleShape(out Vector3 pos, out Vector3 dir)
        {
            ShapeModule s = shape;
            if (!s.enabled)
            {
                pos = Vector3.zero;
                dir = Vector3.forward;
                return;
            }
            float thickness = Mathf.Clamp01(s.radiusThickness);
            switch (s.shapeType)
            {
                case ParticleSystemShapeType.Sphere:
                case ParticleSystemShapeType.Hemisphere:
                {
                    Vector3 d = RandomUnitVector();
                    // Mirroring the lower half upwards keeps the directions evenly spread and
                    // needs no repeated draws.
                    if (s.shapeType == ParticleSystemShapeType.Hemisphere && d.z < 0f) d.z = -d.z;
                    float r = s.radius * RadiusFraction(3, thickness);
                    pos = d * r;
                    dir = d;
                    break;
                }
                case ParticleSystemShapeType.Circle:
                {
                    float a = NextFloat() * 2f * MathF.PI;
                    var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    pos = d * (s.radius * RadiusFraction(2, thickness));
                    dir = d;
                    break;
                }
                case ParticleSystemShapeType.Box:
                {
                    pos = new Vector3((NextFloat() - 0.5f) * s.scale.x, (NextFloat() - 0.5f) * s.scale.y, (NextFloat() - 0.5f) * s.scale.z);
                    dir = Vector3.forward;
                    break;
                }
                default: // cone
                {
                    float a = NextFloat() * 2f * MathF.PI;
                    // The same fraction sets both the birth radius and the tilt, so particles near
                    // the axis fly straighter than those at the rim.
                    float f = RadiusFraction(2, thickness);
                    var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    pos = radial * (s.radius * f);
                    // At 25 degrees the tangent is about 0.466: a particle at the rim tilts by 25
                    // degrees, one at half the radius by about 13. The clamp stays below 90, where
                    // the tangent has no finite value.
                    float spread = MathF.Tan(Mathf.Clamp(s.angle, 0f, 89.9f) * Mathf.Deg2Rad) * f;
                    dir = (Vector3.forward + radial * spread).normalized;
                    break;
                }
            }
            // Rotation comes before the offset, so the shape turns about its own centre and
            // s.position is not rotated.
            if (s.rotation != Vector3.zero)
            {
                Quaternion q = Quaternion.Euler(s.rotation);
                pos = q * pos;
                dir = q * dir;
            }
            pos += s.position;
        }

        /// <summary>A radius fraction uniform over the area (dims 2) or volume (dims 3) of the shell.</summary>
        private float RadiusFraction(int dims, float thickness)
        {
            // Thickness 1 gives an inner radius of 0, the full shape; thickness 0 gives 1, so
            // every result lies on the surface.
            float inner = 1f - thickness;
            float u = NextFloat();
            if (dims == 2)
            {
                float i2 = inner * inner;
                // The root evens out the density, because area grows with the square of the
                // radius. For a full disc, u = 0.25 gives 0.5: a quarter of the area lies within
                // half the radius.
                return MathF.Sqrt(i2 + (1f - i2) * u);
            }
            float i3 = inner * inner * inner;
            return MathF.Cbrt(i3 + (1f - i3) * u);
        }

        private Vector3 RandomUnitVector()
        {
            // An even spread in z gives an even spread over the sphere's surface; picking an even
            // polar angle instead would crowd the poles.
            float z = NextFloat() * 2f - 1f;
            float a = NextFloat() * 2f * MathF.PI;
            float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }

        // ---- spaces ------------------------------------------------------------------------------

        /// <summary>The transform whose local space holds the particles; none for world space.</summary>
        public Transform? SpaceTransform
        {
            get
            {
                switch (main.simulationSpace)
                {
                    case ParticleSystemSimulationSpace.Local:
                        return transform;
                    case ParticleSystemSimulationSpace.Custom:
                        if (main.customSimulationSpace != null) return main.customSimulationSpace;
                        // This getter is read repeatedly while running, so the flag limits the
                        // warning to once per system.
                        if (!m_WarnedCustomSpace)
                        {
                            Debug.LogWarning("ParticleSystem " + name + ": custom simulation space without a transform; world space used");
                            m_WarnedCustomSpace = true;
                        }
                        return null;
                    default:
                        return null;
                }
            }
        }

        /// <summary>Particle sizes are scaled with the emitter.</summary>
        public float SizeScale
        {
            get
            {
                Vector3 s = transform.lossyScale;
                // Averages the axes without their signs, so mirrored emitters keep a positive
                // size: a scale of (1, -2, 3) gives 2.
                return (MathF.Abs(s.x) + MathF.Abs(s.y) + MathF.Abs(s.z)) / 3f;
            }
        }

        /// <summary>The live particles without copying (the first <see cref="particleCount"/> entries), for the backend.</summary>
        public ReadOnlySpan<Particle> ParticleSpan => m_Particles;

        /// <summary>
        /// Supplies a real matrix for a custom space that has a transform. World space needs none,
        /// and EmitOne skips the conversion for local space.
        /// </summary>
        private void PrepareSpace(out Matrix4x4 worldToSpace, out bool identity)
        {
            if (main.simulationSpace == ParticleSystemSimulationSpace.Custom)
            {
                Transform? t = SpaceTransform;
                if (t != null)
                {
                    worldToSpace = t.worldToLocalMatrix;
                    identity = false;
                    return;
                }
            }
            worldToSpace = Matrix4x4.identity;
            identity = true;
        }

        private Vector3 GravityInSpace(float modifier)
        {
            if (modifier == 0f) return Vector3.zero;
            var g = new Vector3(0f, -Gravity * modifier, 0f);
            Transform? t = SpaceTransform;
            // Turns world gravity into the particles' space, so they still fall towards world down
            // under a rotated emitter. MultiplyVector leaves out the translation, as a direction
            // needs.
            return t == null ? g : t.worldToLocalMatrix.MultiplyVector(g);
        }

        // ---- state helpers -----------------------------------------------------------------------

        private void PlaySelf()
        {
            // Resuming keeps the clock, the carry, the burst counts and the generator state, so
            // the run continues where it was.
            if (m_Paused)
            {
                m_Paused = false;
                m_Playing = true;
                return;
            }
            // A system that has finished emitting but still has particles passes this check and
            // starts a new cycle, keeping those particles.
            if (m_Playing && m_Emitting) return;
            m_Playing = true;
            m_Emitting = true;
            m_Time = 0f;
            m_RateCarry = 0f;
            Array.Clear(m_BurstFired, 0, m_BurstFired.Length);
            Seed(useAutoRandomSeed ? (uint)Random.Range(1, int.MaxValue) : randomSeed);
            EnsureCapacity();
        }

        private void PauseSelf()
        {
            // Pausing an idle, empty system does nothing; otherwise the next Play would resume
            // instead of starting a run.
            if (m_Playing || m_Count > 0) m_Paused = true;
        }

        private void StopSelf(ParticleSystemStopBehavior behavior)
        {
            m_Playing = false;
            m_Paused = false;
            m_Emitting = false;
            if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) m_Count = 0;
        }

        private bool AliveSelf() => m_Count > 0 || (m_Playing && m_Emitting);

        /// <summary>
        /// Makes the particle buffer (for <see cref="MainModule.maxParticles"/>) and the burst counts now,
        /// which the first play would otherwise make: for systems built while loading and played in play.
        /// </summary>
        public void Reserve()
        {
            EnsureCapacity();
            int bursts = emission.BurstsRaw.Length;
            // The same length test as in EmitBetween, so no new array is needed there unless the
            // number of bursts changes.
            if (m_BurstFired.Length != bursts) m_BurstFired = new int[bursts];
        }

        private void EnsureCapacity()
        {
            int max = Math.Max(0, main.maxParticles);
            // The buffer length always equals the limit after this call, and an unchanged limit
            // costs one comparison.
            if (m_Particles.Length == max) return;
            var resized = new Particle[max];
            // Lowering the limit below the live count drops the particles in the last slots.
            int keep = Math.Min(m_Count, max);
            Array.Copy(m_Particles, resized, keep);
            m_Particles = resized;
            m_Count = keep;
        }

        private void ForChildren(Action<ParticleSystem> action) => ForChildren(transform, action);

        private static void ForChildren(Transform parent, Action<ParticleSystem> action)
        {
            for (int i = 0; i < parent.childCount; i++)
            {
                Transform child = parent.GetChild(i);
                ParticleSystem? ps = child.GetComponent<ParticleSystem>();
                if (ps != null) action(ps);
                // Descends even through children without a particle system, so deeper systems are
                // reached too. Each parent is handled before its own children.
                ForChildren(child, action);
            }
        }

        private static bool AnyChildAlive(Transform parent)
        {
            for (int i = 0; i < parent.childCount; i++)
            {
                Transform child = parent.GetChild(i);
                ParticleSystem? ps = child.GetComponent<ParticleSystem>();
                if (ps != null && ps.AliveSelf()) return true;
                if (AnyChildAlive(child)) return true;
            }
            return false;
        }

        // ---- the system's own generator (xorshift32) ---------------------------------------------

        private void Seed(uint seed) => m_Rng = seed == 0 ? 0x9E3779B9u : seed;

        private float NextFloat()
        {
            uint x = m_Rng;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            m_Rng = x;
            // Keeps the upper 24 bits, which a float holds exactly, and divides by 2^24. The
            // result is at least 0 and always below 1.
            return (x >> 8) * (1f / 16777216f);
        }
    }
}

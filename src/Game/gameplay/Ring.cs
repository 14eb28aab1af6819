using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using Framework;
using Framework.Audio;
using Framework.Pooling;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// An ordinary ring: thirty segments around the tower axis, laid out from a <see cref="RingSettings"/>,
    /// with hazards shown only while it is the armed ring, a marker over its first gate run, and a break
    /// sequence when the ball passes it.
    /// </summary>
    public class Ring : RingBase
    {
        private static readonly Vector3 MarkerLocalPosition = new Vector3(0f, 0.07000336f, -32.46f);
        private static readonly Vector3 MarkerLocalScale = new Vector3(8.4f, 8.4f, 8.4f);

        /// <summary>One pivot per slot, set in the template.</summary>
        public Transform[] pivots = Array.Empty<Transform>();
        public Prefab? ballDownSing;
        public GameObject? ballSingInstance;
        public MoveBarrier? moveBarrier;
        public List<RingPart> parts = new List<RingPart>();
        public int[] partInfo = new int[RingSettings.SlotCount];
        public int[] partID = new int[RingSettings.SlotCount];
        public GameObject? anim;
        public GameObject? exploreAnima;
        public RingSettings? settings;
        public Transform? prevParent;
        public bool localSwitch;
        /// <summary>The gate segments by slot, in ascending slot order.</summary>
        public SortedList<int, RingPart> ways = new SortedList<int, RingPart>(RingSettings.SlotCount);

        private Prefab? explosionSource;

        /// <summary>Moving barriers made and hidden again: one ring is armed at a time, so one or two serve a whole run.</summary>
        private static readonly RuntimeLocal<List<MoveBarrier>> SpareMoveBarriers = new RuntimeLocal<List<MoveBarrier>>(() => new List<MoveBarrier>(4));

        private static readonly WaitForFixedUpdate NextPhysicsStep = new WaitForFixedUpdate();
        private static readonly WaitForSeconds BreakLinger = new WaitForSeconds(1.5f);
        private const int SpareMoveBarrierCount = 2;
        private BreakSteps? breakSteps;
        private Routine? breakRoutine;
        private DelayedTask? revealLater;
        private DelayedTask? closeSwitchLater;

        /// <summary>Seconds from a switch hit to its gates' reveal, and to the switch counting as closed.</summary>
        public const float GateRevealDelay = 0.5f;
        public const float SwitchClosingDelay = 0.1f;

        protected override void Awake()
        {
            // What a ring pass runs is made with the ring, so passing it allocates nothing.
            revealLater = new DelayedTask(this, RevealGates, GateRevealDelay);
            closeSwitchLater = new DelayedTask(this, CloseSwitch, SwitchClosingDelay);
            breakSteps = new BreakSteps(this);
            breakRoutine = MakeRoutineHandle();
            PoolManaged? managed = cachedPoolManaged;
            if (managed != null)
            {
                managed.onSpawn += OnSpawned;
                managed.onDespawn += OnDespawned;
            }
            if (ballDownSing != null)
            {
                ballSingInstance = Instantiate(ballDownSing, Vector3.zero, Quaternion.identity);
                ballSingInstance.transform.SetParent(transform, true);
                ballSingInstance.SetActive(false);
            }
        }

        public bool isHaveSwitch() => localSwitch;

        public void setSwitch(bool value) => localSwitch = value;

        public bool isCashRing() => settings != null && settings.isCashRing;

        public override void SetSettings(RingSettings newSettings)
        {
            settings = newSettings;
            RebuildExplosion();

            if (newSettings.isCashRing)
            {
                SetAllTypes(3);
                return;
            }

            // Barriers stand by, made while the level builds, not in play: two, since the next ring is
            // armed a physics step before the ring passed lets its barrier go.
            while (newSettings.partMove != 0 && SpareMoveBarriers.Value.Count < SpareMoveBarrierCount)
            {
                GameObject? spare = MakeMoveBarrier();
                if (spare != null)
                {
                    spare.SetActive(false);
                    spare.transform.SetParent(transform, false);
                    MoveBarrier? mover = spare.GetComponent<MoveBarrier>();
                    if (mover != null) SpareMoveBarriers.Value.Add(mover);
                    else break;
                }
                else break;
            }

            localSwitch = newSettings.partSwitch;
            for (int slot = 0; slot < parts.Count && slot < newSettings.partInfo.Length; slot++)
            {
                parts[slot].PartType = newSettings.partInfo[slot];
                if (newSettings.partInfo[slot] == 1 && !ways.ContainsKey(slot)) ways.Add(slot, parts[slot]);
            }

            PlaceMarker();
            if (!localSwitch) SetMarkerVisible(true);
        }

        public override void ShowBarrier()
        {
            if (settings == null || settings.isCashRing) return;
            for (int slot = 0; slot < parts.Count && slot < settings.partID.Length; slot++)
                parts[slot].PartID = settings.partID[slot];

            if (settings.partMove != 0)
            {
                GameObject? made = TakeMoveBarrier();
                if (made != null)
                {
                    Transform t = made.transform;
                    t.SetParent(transform, true);
                    t.localScale = Vector3.one;
                    t.localPosition = Vector3.zero;
                    t.localEulerAngles = new Vector3(-90f, 0f, 0f);
                    made.SetActive(true);
                    Vector3 euler = t.eulerAngles;
                    t.eulerAngles = new Vector3(euler.x, 60f, euler.z);
                    moveBarrier = made.GetComponent<MoveBarrier>();
                    if (moveBarrier != null && settings.partMove < moveBarrier.moveBarrier.Length)
                        moveBarrier.moveBarrier[settings.partMove].SetActive(true);
                }
            }

            PlayerInput.Instance?.setStopAngle(settings.stopWallIndex);
        }

        public override void Breakup(Vector3 breakupPoint)
        {
            SoundMgr.Instance?.PlayEffectMusic(EffectSoundEnum.glass);
            breakSteps ??= new BreakSteps(this);
            breakRoutine = StartRoutine(breakSteps.From(breakupPoint), breakRoutine);
        }

        /// <summary>The switch was hit: the gates take their gate look half a second later, with the marker.</summary>
        public void showWay()
        {
            if (revealLater != null) revealLater.Schedule(GateRevealDelay);
            else Timer.Schedule(this, GateRevealDelay, RevealGates);
        }

        /// <summary>The switch was hit: it counts as closed <paramref name="delay"/> seconds later.</summary>
        public void CloseSwitchAfter(float delay)
        {
            if (closeSwitchLater != null) closeSwitchLater.Schedule(delay);
            else Timer.Schedule(this, delay, CloseSwitch);
        }

        private void CloseSwitch() => setSwitch(false);

        public override void Reset()
        {
            gameObject.SetActive(true);
            transform.SetParent(prevParent, true);
            if (settings != null) SetSettings(settings);
            transform.localEulerAngles = Vector3.zero;
            SetRingColliderEnabled(true);
            if (anim != null) anim.SetActive(false);
            if (exploreAnima != null) exploreAnima.SetActive(false);
            touched = false;

            for (int i = 0; i < parts.Count; i++)
            {
                parts[i].Reset();
                parts[i].transform.Rotate(90f, 0f, 0f);
            }

            if (settings != null && settings.isCashRing)
            {
                SetAllTypes(3);
                return;
            }

            Debug.Log("  ======  ");
            if (settings != null && settings.partMove != 0) DropMoveBarrier();
            localSwitch = settings != null && settings.partSwitch;
            SetMarkerVisible(!localSwitch);
        }

        private void OnSpawned()
        {
            prevParent = transform.parent;
            touched = false;
            float radian = GameManager.Settings.radian;
            for (int i = 0; i < pivots.Length; i++)
            {
                pivots[i].localEulerAngles = new Vector3(0f, radian * i, 0f);
                PoolManaged? segment = PoolManager.SpawnAt("RingPart", Vector3.zero, Quaternion.identity, pivots[i], gameObject);
                if (segment == null) continue;
                segment.transform.Rotate(90f, 0f, 0f);
                RingPart? part = segment.GetComponent<RingPart>();
                if (part != null) parts.Add(part);
            }
            SetRingColliderEnabled(true);
        }

        private void OnDespawned()
        {
            for (int i = 0; i < parts.Count; i++)
            {
                PoolManaged? managed = parts[i].cachedPoolManaged;
                if (managed != null) managed.Despawn();
            }
            parts.Clear();
            ways.Clear();
            SetMarkerVisible(false);
            if (settings != null && settings.partMove != 0) DropMoveBarrier();
        }

        /// <summary>The break as the ring runs it: the physics step ends, the ring detaches and shatters, and 1.5 s later it goes.</summary>
        private void BreakApart(Vector3 point)
        {
            transform.SetParent(null, true);
            DropMoveBarrier();
            SetMarkerVisible(false);
            if (anim != null) anim.SetActive(true);
            if (exploreAnima != null) exploreAnima.SetActive(true);
            if (isCashRing())
            {
                GameObject? cash = GameManager.Instance != null ? GameManager.Instance.CashAnima : null;
                if (cash != null)
                {
                    cash.SetActive(false);
                    cash.SetActive(true);
                }
            }
            for (int i = 0; i < parts.Count; i++) parts[i].Breakup(point);
        }

        /// <summary>
        /// The break routine's steps as one reusable object (an iterator method would make a new one at
        /// every ring pass): wait for the next physics step, break apart, wait 1.5 s, switch the ring off.
        /// </summary>
        private sealed class BreakSteps : IEnumerator
        {
            private readonly Ring ring;
            private Vector3 point;
            private int step;

            public BreakSteps(Ring ring) => this.ring = ring;

            public object? Current { get; private set; }

            public IEnumerator From(Vector3 breakupPoint)
            {
                point = breakupPoint;
                step = 0;
                Current = null;
                return this;
            }

            public bool MoveNext()
            {
                switch (step++)
                {
                    case 0:
                        Current = NextPhysicsStep;
                        return true;
                    case 1:
                        ring.BreakApart(point);
                        Current = BreakLinger;
                        return true;
                    case 2:
                        ring.gameObject.SetActive(false);
                        Current = null;
                        return false;
                    default:
                        return false;
                }
            }

            public void Reset() => step = 0;
        }

        private void RevealGates()
        {
            for (int i = 0; i < ways.Count; i++) ways.GetValueAtIndex(i).showWay();
            SetMarkerVisible(true);
        }

        private void RebuildExplosion()
        {
            if (exploreAnima != null)
            {
                Transform holder = exploreAnima.transform;
                Prefab? effect = BackgroundManager.ExplosionTemplate;
                // The ring keeps the effect it made while the theme's effect is the same one: a fresh copy
                // at every configuration would only be the same object again, at a cost per ring.
                bool keep = effect != null && ReferenceEquals(effect, explosionSource) && holder.childCount == 1;
                if (!keep)
                {
                    for (int i = holder.childCount - 1; i >= 0; i--) Destroy(holder.GetChild(i).gameObject);
                    explosionSource = effect;
                    if (effect != null)
                    {
                        GameObject made = Instantiate(effect);
                        made.transform.SetParent(holder, true);
                    }
                }
                if (holder.childCount > 0)
                {
                    Transform t = holder.GetChild(holder.childCount - 1);
                    t.gameObject.SetActive(true);
                    t.localPosition = Vector3.zero;
                    t.localScale = Vector3.one;
                    t.localEulerAngles = Vector3.zero;
                }
                exploreAnima.SetActive(false);
            }
            if (anim != null) anim.SetActive(false);
        }

        /// <summary>Puts the marker over the middle of the first gate run (a run may wrap across slot 0).</summary>
        private void PlaceMarker()
        {
            if (ballSingInstance == null) return;
            int n = -1, h = 0;
            bool first = true;
            int previous = 0;
            bool runOpen = true;
            for (int w = 0; w < ways.Count; w++)
            {
                int key = ways.GetKeyAtIndex(w);
                if (first)
                {
                    n = key;
                    previous = n;
                    first = false;
                    continue;
                }
                if (!runOpen) break;
                if (key == previous + 1)
                {
                    h += 1;
                    previous = key;
                }
                else
                {
                    runOpen = false;
                }
            }
            if (n == 0)
            {
                int k = 0;
                while (k < RingSettings.SlotCount - 1 && ways.ContainsKey(RingSettings.SlotCount - 1 - k)) k++;
                h += k;
                n = RingSettings.SlotCount - k;
            }

            Transform marker = ballSingInstance.transform;
            marker.localEulerAngles = new Vector3(90f, 0f, 0f);
            marker.localPosition = MarkerLocalPosition;
            marker.localScale = MarkerLocalScale;
            marker.RotateAround(transform.position, Vector3.up, (h * 0.5f + n) * GameManager.Settings.radian);
        }

        private void SetMarkerVisible(bool visible)
        {
            if (ballSingInstance != null) ballSingInstance.SetActive(visible);
        }

        private void SetAllTypes(int type)
        {
            for (int i = 0; i < parts.Count; i++) parts[i].PartType = type;
        }

        private void SetRingColliderEnabled(bool value)
        {
            Collider? collider = cachedCollider;
            if (collider != null) collider.enabled = value;
        }

        /// <summary>
        /// The moving barrier for this arming: one made before and hidden again, else a new one from the
        /// template, so passing rings makes no objects.
        /// </summary>
        private GameObject? TakeMoveBarrier()
        {
            List<MoveBarrier> spares = SpareMoveBarriers.Value;
            while (spares.Count > 0)
            {
                MoveBarrier kept = spares[spares.Count - 1];
                spares.RemoveAt(spares.Count - 1);
                if (kept != null) return kept.gameObject; // a scene change may have taken its ring
            }
            return MakeMoveBarrier();
        }

        private static GameObject? MakeMoveBarrier()
        {
            Prefab? template = GameManager.Instance != null ? GameManager.Instance.MoveBarrier : null;
            return template != null ? Instantiate(template) : null;
        }

        /// <summary>The moving barrier goes (hidden and kept for the next arming) and is forgotten.</summary>
        private void DropMoveBarrier()
        {
            if (moveBarrier == null) return;
            MoveBarrier dropped = moveBarrier;
            moveBarrier = null;
            GameObject[] variants = dropped.moveBarrier;
            for (int i = 0; i < variants.Length; i++)
            {
                if (variants[i] != null) variants[i].SetActive(false);
            }
            dropped.gameObject.SetActive(false);
            // It rests under this ring until the next armed ring takes it.
            SpareMoveBarriers.Value.Add(dropped);
        }
    }
}

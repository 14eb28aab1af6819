using System;
using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Chooses where to turn the tower so that the ball meets a wanted segment of the ring below and
    /// nothing that kills it on the way. It predicts the ball's fall with the physics step and the
    /// tower's eased angle with the same smoothing the tower input uses, frame by frame, for each
    /// candidate target angle.
    /// </summary>
    public sealed class AimPlanner
    {
        /// <summary>How far ahead the fall is predicted, in frames.</summary>
        public const int HorizonFrames = 240;

        /// <summary>Clearance kept between the ball and a killing collider, world units.</summary>
        public float Clearance = 0.05f;

        /// <summary>
        /// The clearance of a second search when nothing is found with <see cref="Clearance"/>: a one-slot
        /// gate beside a slab leaves the ball only a degree or two to land in.
        /// </summary>
        public float TightClearance = 0.012f;

        /// <summary>Degrees between the landings tried across a gate run in the tight search.</summary>
        private const float FineStep = 0.75f;

        /// <summary>Extra clearance from a spinning barrier, whose place is predicted further ahead.</summary>
        public float MovingClearance = 0.06f;

        /// <summary>Degrees kept inside a gate's edges when aiming at it.</summary>
        public float GateInset = 1.5f;

        private const float TowerMaxSpeed = 1000f;
        /// <summary>Further from the ring than this (frames), a safe bounce is re-examined only every third frame.</summary>
        private const int RelaxedSearchFrames = 10;
        private int plans;
        private const float HoldStep = 5f;

        /// <summary>Frames after a bounce in which the ball, rising again, must stay clear too.</summary>
        public const int ReboundFrames = 24;

        private readonly float[] ballY = new float[HorizonFrames + 3];
        private readonly float[] yaw = new float[HorizonFrames + ReboundFrames + 3];
        private readonly bool[] goal = new bool[RingSettings.SlotCount * 2];
        private readonly List<Collider> goalTriggers = new List<Collider>(8);
        private bool goalsOptional;
        // The goal triggers the ball was clear of at the last look, and those it is clear of now: a ball
        // that touches one now after being clear of it is entering it this very moment. The triggers it
        // was seen entering over the present ring are done: the switch is hit, even though the ring
        // takes a moment to open, so chasing it again (a turn back at full speed) would only risk the ball.
        private readonly List<Collider> clearBefore = new List<Collider>(8);
        private readonly List<Collider> clearNow = new List<Collider>(8);
        private readonly List<Collider> entered = new List<Collider>(4);
        private readonly List<float> enteredAt = new List<float>(4);
        private Ring? enteredOver;

        /// <summary>
        /// Seconds an entry seen by a look is trusted: the switch opens the ring 0.1 s after it is hit, so
        /// a trigger still wanted after this long was not really hit (a look can see the ball graze it
        /// where no physics step did).
        /// </summary>
        private const float EntryTrustSeconds = 0.25f;

        private RingView? view;
        private Vector3 ball;
        private Vector3 axis;
        private float ballRadius;
        private float ballAngle;
        private float frameDt;
        private float startValue, startVelocity, smoothTime;
        private int contactFrame;
        private bool bestWay;
        // The clearance in force for this search, and the one the plan being kept was made with.
        private float clearance;
        private float keptClearance;

        /// <summary>The frame (from now) at which the ball meets the ring, or -1 when it does not within the horizon.</summary>
        public int ContactFrame => contactFrame;

        /// <summary>The ball's ring-local angle now.</summary>
        public float BallAngle => ballAngle;

        /// <summary>Whether the last plan aims at the best-way target.</summary>
        public bool AimsAtBestWay { get; private set; }

        /// <summary>Whether the last plan lands on a wanted segment (false: only a safe bounce).</summary>
        public bool AimsAtGoal { get; private set; }

        public void ClearGoals()
        {
            Array.Clear(goal, 0, goal.Length);
            goalTriggers.Clear();
            goalsOptional = false;
        }

        /// <summary>
        /// Wants the ball to pass through a trigger (a switch, a pick-up) on its way down, instead of
        /// landing on a slot. An <paramref name="optional"/> one (a pick-up) is only gone for with room to
        /// spare: squeezing between a slab and spikes for it risks the level for nothing it needs.
        /// </summary>
        public void AddGoalTrigger(Collider trigger, bool optional = false)
        {
            goalTriggers.Add(trigger);
            goalsOptional = optional;
        }

        /// <summary>Marks which slots are wanted (until <see cref="ClearGoals"/>).</summary>
        public void SetGoal(int slot, bool wanted)
        {
            if (slot >= 0 && slot < goal.Length) goal[slot] = wanted;
        }

        public bool IsGoal(int slot) => slot >= 0 && slot < goal.Length && goal[slot];

        /// <summary>Reads the situation of this frame. Returns false when the ball will not meet the ring soon.</summary>
        public bool Prepare(RingView ring, Ball theBall, PlayerInput tower, bool aimAtBestWay)
        {
            view = ring;
            bestWay = aimAtBestWay && !float.IsNaN(ring.BestWayAngle);
            Transform ringTransform = ring.Ring!.transform;
            // Everything below follows the centre of the ball's hit sphere, which need not be its pivot.
            ball = HitCentre(theBall, out ballRadius);
            axis = ringTransform.position;
            ballAngle = RingView.LocalAngle(ringTransform, ball);
            frameDt = Time.deltaTime > 1e-5f ? Time.deltaTime : 1f / 60f;
            startValue = tower.angle._value;
            startVelocity = tower.angle.velocity;
            smoothTime = tower.angle.smoothTime;
            PredictFall(theBall, ring.TopY);
            NoteClearTriggers();
            return contactFrame > 0;
        }

        private void NoteClearTriggers()
        {
            if (!ReferenceEquals(enteredOver, view!.Ring))
            {
                enteredOver = view.Ring;
                entered.Clear();
                enteredAt.Clear();
            }
            for (int i = entered.Count - 1; i >= 0; i--)
            {
                if (Time.time - enteredAt[i] <= EntryTrustSeconds) continue;
                entered.RemoveAt(i);
                enteredAt.RemoveAt(i);
            }
            clearBefore.Clear();
            clearBefore.AddRange(clearNow);
            clearNow.Clear();
            for (int i = 0; i < goalTriggers.Count; i++)
            {
                Collider trigger = goalTriggers[i];
                if (!Touches(trigger, ball, ballRadius))
                {
                    clearNow.Add(trigger);
                }
                else if (clearBefore.Contains(trigger) && !entered.Contains(trigger))
                {
                    entered.Add(trigger);
                    enteredAt.Add(Time.time);
                }
            }
        }

        /// <summary>
        /// The target angle to steer to: a wanted segment when one can be reached in time without harm,
        /// otherwise the safe landing nearest to one. False when no safe landing was found (keep steering as before).
        /// </summary>
        public bool Plan(float currentTarget, out float target)
        {
            target = currentTarget;
            AimsAtGoal = false;
            AimsAtBestWay = false;
            if (view == null || contactFrame <= 0) return false;
            if (keptClearance <= 0f) keptClearance = Clearance;

            // Keep a plan that still works: it saves searching and avoids needless turning.
            clearance = keptClearance;
            Outcome kept = Try(currentTarget);
            if (kept == Outcome.Goal && (!bestWay || LandsOnBestWay()))
            {
                AimsAtGoal = true;
                AimsAtBestWay = bestWay;
                return true;
            }
            // A safe bounce far from the ring: look for something better only every few frames.
            plans++;
            if (kept == Outcome.Bounce && contactFrame > RelaxedSearchFrames && plans % 3 != 0)
            {
                return true;
            }

            // First with room to spare; only when that finds nothing, with the least room the ball needs
            // (never for a goal it can do without).
            int goalPasses = goalsOptional ? 1 : 2;
            for (int pass = 0; pass < goalPasses; pass++)
            {
                clearance = pass == 0 ? Clearance : TightClearance;
                if (SearchGoal(currentTarget, pass == 1, ref target))
                {
                    keptClearance = clearance;
                    AimsAtGoal = true;
                    return true;
                }
            }
            for (int pass = 0; pass < 2; pass++)
            {
                clearance = pass == 0 ? Clearance : TightClearance;
                if (Hold(currentTarget, out target))
                {
                    keptClearance = clearance;
                    return true;
                }
            }
            keptClearance = Clearance;
            return false;
        }

        /// <summary>The cheapest turn that reaches a goal safely; <paramref name="fine"/> also tries landings all across each gate run.</summary>
        private bool SearchGoal(float currentTarget, bool fine, ref float target)
        {
            float best = float.PositiveInfinity;
            bool found = false;
            if (goalTriggers.Count > 0)
            {
                for (int i = 0; i < goalTriggers.Count; i++)
                {
                    float centre = RingView.LocalAngle(view!.Ring!.transform, goalTriggers[i].bounds.center);
                    for (int k = 0; k < TriggerOffsets.Length; k++)
                        found |= TryBoth(centre + TriggerOffsets[k], currentTarget, false, ref best, ref target);
                }
                // The trigger reaches up into the bounce: the ball may pass through it high up on its way
                // to a landing anywhere else (a switch between two barriers).
                for (int slot = 0; slot < view!.SlotCount; slot++)
                    found |= TryBoth(view.Centre(slot), currentTarget, false, ref best, ref target);
                return found;
            }
            if (bestWay && TryBoth(view!.BestWayAngle, currentTarget, true, ref best, ref target))
            {
                AimsAtBestWay = true;
                return true;
            }

            int n = view!.SlotCount;
            bool all = AllGoal(n);
            // Slots may count either way round the ring.
            float direction = n > 1 && Mathf.DeltaAngle(view.Centre(0), view.Centre(1)) < 0f ? -1f : 1f;
            for (int start = 0; start < n; start++)
            {
                if (!goal[start] || goal[(start + n - 1) % n] && !all) continue;
                int length = 1;
                while (length < n && goal[(start + length) % n]) length++;
                float first = view.Centre(start);
                float last = view.Centre((start + length - 1) % n);
                float span = Mathf.DeltaAngle(first, last) * direction;
                if (span < 0f) span += 360f;
                if (length == 1) span = 0f;
                float middle = first + direction * span * 0.5f;
                float edge = span * 0.5f + view.HalfWidth(start) - GateInset - 1f;
                found |= TryBoth(middle, currentTarget, false, ref best, ref target);
                if (edge > 0.5f && length < n)
                {
                    found |= TryBoth(middle - edge, currentTarget, false, ref best, ref target);
                    found |= TryBoth(middle + edge, currentTarget, false, ref best, ref target);
                    if (fine)
                    {
                        for (float off = FineStep; off < edge; off += FineStep)
                        {
                            found |= TryBoth(middle - off, currentTarget, false, ref best, ref target);
                            found |= TryBoth(middle + off, currentTarget, false, ref best, ref target);
                        }
                    }
                }
                if (all) break;
            }
            return found;
        }

        private enum Outcome { Harm, Bounce, Goal }

        /// <summary>Landing offsets tried around a trigger: its middle first, then to either side (a barrier may stand beside it).</summary>
        private static readonly float[] TriggerOffsets = { 0f, -4f, 4f, -8f, 8f, -12f, 12f };

        private bool AllGoal(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (!goal[i]) return false;
            }
            return true;
        }

        private bool TryBoth(float landingAngle, float currentTarget, bool onBestWay, ref float best, ref float target)
        {
            float turn = Mathf.DeltaAngle(landingAngle, ballAngle);
            bool any = false;
            for (int side = 0; side < 2; side++)
            {
                float t = startValue + (side == 0 ? turn : turn - 360f * Mathf.Sign(turn));
                float effort = Mathf.Abs(t - currentTarget);
                if (effort >= best) continue;
                Outcome o = Try(t);
                if (o != Outcome.Goal || (onBestWay && !LandsOnBestWay())) continue;
                best = effort;
                target = t;
                any = true;
            }
            return any;
        }

        /// <summary>
        /// No wanted segment in reach: land safely as near to one as possible; close to the ring, as near
        /// to the present plan as possible instead (a new course at the last moment, at the tower's full
        /// speed, is what leaves no safe landing at all).
        /// </summary>
        private bool Hold(float currentTarget, out float target)
        {
            target = currentTarget;
            bool close = contactFrame <= RelaxedSearchFrames;
            float aim = NearestGoalAngle();
            for (int m = 0; m <= (int)(180f / HoldStep); m++)
            {
                for (int sign = 1; sign >= -1; sign -= 2)
                {
                    if (m == 0 && sign < 0) continue;
                    float t = close ? currentTarget + sign * m * HoldStep : startValue + Mathf.DeltaAngle(aim + sign * m * HoldStep, ballAngle);
                    if (Try(t) != Outcome.Harm)
                    {
                        target = t;
                        return true;
                    }
                }
            }
            return false;
        }

        private float NearestGoalAngle()
        {
            RingView v = view!;
            float bestAngle = ballAngle, bestDistance = float.PositiveInfinity;
            for (int i = 0; i < goalTriggers.Count; i++)
            {
                float a = RingView.LocalAngle(v.Ring!.transform, goalTriggers[i].bounds.center);
                float d = Mathf.Abs(Mathf.DeltaAngle(ballAngle, a));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    bestAngle = a;
                }
            }
            for (int i = 0; i < v.SlotCount; i++)
            {
                if (!goal[i]) continue;
                float d = Mathf.Abs(Mathf.DeltaAngle(ballAngle, v.Centre(i)));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    bestAngle = v.Centre(i);
                }
            }
            return bestAngle;
        }

        /// <summary>Predicts the tower under steering to <paramref name="target"/> and judges the fall.</summary>
        private Outcome Try(float target)
        {
            int last = contactFrame + 2 + ReboundFrames;
            float value = startValue, velocity = startVelocity;
            float held = heldTarget, up = fingerRoomUp, down = fingerRoomDown;
            int pause = fingerDelay;
            yaw[0] = value;
            for (int j = 1; j <= last; j++)
            {
                // The finger moves the target at its own pace, and lifts to press again when out of screen.
                if (pause > 0)
                {
                    pause--;
                }
                else if (held != target)
                {
                    float d = Mathf.Clamp(target - held, -fingerStep, fingerStep);
                    float room = d > 0f ? up : down;
                    if (Mathf.Abs(d) > room)
                    {
                        pause = 1; // this frame lifts, the next presses
                        up = down = fingerStroke;
                    }
                    else
                    {
                        held += d;
                        if (d > 0f) { up -= d; down += d; } else { down += d; up -= d; }
                    }
                }
                value = Mathf.SmoothDamp(value, held, ref velocity, smoothTime, TowerMaxSpeed, frameDt);
                yaw[j] = value;
            }

            // The physics of frame j sees the tower as the frame before left it.
            for (int j = 1; j <= contactFrame + 1; j++)
            {
                if (Harms(j, yaw[j - 1] - startValue, ballY[j], j >= contactFrame - TightFrames)) return Outcome.Harm;
            }

            Outcome landing = goalTriggers.Count > 0 ? (PassesTrigger() ? Outcome.Goal : Outcome.Bounce) : LandingOutcome();
            if (landing == Outcome.Goal && goalTriggers.Count == 0) return Outcome.Goal; // through the ring: nothing left to hit

            // A bounce sends the ball back up through the same heights: a spinning barrier may come round meanwhile.
            for (int m = 1; m <= ReboundFrames; m++)
            {
                int j = contactFrame + 1 + m;
                if (Harms(j, yaw[j - 1] - startValue, ballY[Math.Max(1, contactFrame - m)], m <= TightFrames)) return Outcome.Harm;
            }
            return landing;
        }

        private Outcome LandingOutcome()
        {
            int from = Math.Max(1, contactFrame - 1);
            for (int j = from; j <= contactFrame + 1; j++)
            {
                float angle = ballAngle - (yaw[j - 1] - startValue);
                int slot = view!.SlotAt(angle, GateInset);
                if (!IsGoal(slot)) return Outcome.Bounce;
            }
            return Outcome.Goal;
        }

        private float heldTarget;
        private float fingerStep = float.PositiveInfinity, fingerRoomUp = float.PositiveInfinity, fingerRoomDown = float.PositiveInfinity, fingerStroke = float.PositiveInfinity;
        private int fingerDelay;

        /// <summary>
        /// Says how the finger stands (see <see cref="AutoPlayHand.Describe"/>) and the target the tower
        /// holds now, so that a turn is predicted as fast as the finger can really make it.
        /// </summary>
        public void SetHand(float towerTarget, float step, float roomUp, float roomDown, float stroke, int framesBeforeMoving)
        {
            heldTarget = towerTarget;
            fingerStep = Mathf.Max(0.01f, step);
            fingerRoomUp = roomUp;
            fingerRoomDown = roomDown;
            fingerStroke = Mathf.Max(fingerStep, stroke);
            fingerDelay = Math.Max(0, framesBeforeMoving);
        }

        /// <summary>
        /// Whether the ball enters a wanted trigger before it meets the ring: out of it at some frame, then
        /// well inside. A trigger is only touched on entry, so staying inside one (a tall switch the ball
        /// keeps bouncing in) touches nothing; a ball that was clear of it at the last look and touches it
        /// now is entering it (a fast sweep through a switch keeps its plan while it crosses the switch),
        /// and one it was seen entering is passed already: any safe landing will do.
        /// </summary>
        private bool PassesTrigger()
        {
            float inside = ballRadius * 0.5f;
            for (int i = 0; i < goalTriggers.Count; i++)
            {
                Collider trigger = goalTriggers[i];
                if (entered.Contains(trigger)) return true;
                bool wasOut = clearBefore.Contains(trigger) || !Touches(trigger, ball, ballRadius);
                for (int j = 1; j <= contactFrame; j++)
                {
                    Vector3 p = Turned(new Vector3(ball.x, ballY[j], ball.z), -(yaw[j - 1] - startValue));
                    if (!Touches(trigger, p, ballRadius)) wasOut = true;
                    else if (wasOut && Touches(trigger, p, inside)) return true;
                }
            }
            return false;
        }

        private bool LandsOnBestWay()
        {
            RingView v = view!;
            for (int j = Math.Max(1, contactFrame - 1); j <= contactFrame + 1; j++)
            {
                float angle = ballAngle - (yaw[j - 1] - startValue);
                if (Mathf.Abs(Mathf.DeltaAngle(v.BestWayAngle, angle)) > v.BestWayHalfWidth) return false;
            }
            return true;
        }

        /// <summary>Frames around the contact in which the tight clearance may hold: the landing itself, never a sweep in the air.</summary>
        private const int TightFrames = 3;

        private bool Harms(int frame, float towerTurn, float y, bool nearContact)
        {
            RingView v = view!;
            float clearance = nearContact ? this.clearance : Mathf.Max(this.clearance, Clearance);
            // High above every killing collider nothing can be hit, whatever the angle.
            if (y - ballRadius - clearance > v.HazardTopY) return false;
            Vector3 p = Turned(new Vector3(ball.x, y, ball.z), -towerTurn);
            float reach = ballRadius + clearance;
            for (int i = 0; i < v.Barriers.Count; i++)
            {
                if (Touches(v.Barriers[i], p, reach)) return true;
            }
            if (v.MovingBarriers.Count > 0)
            {
                Vector3 q = Turned(p, -v.MoverSpeed * (frame - 1) * frameDt);
                float wider = reach + MovingClearance;
                for (int i = 0; i < v.MovingBarriers.Count; i++)
                {
                    if (Touches(v.MovingBarriers[i], q, wider)) return true;
                }
            }
            return false;
        }

        private static bool Touches(Collider c, Vector3 p, float reach)
        {
            Bounds b = c.bounds;
            Vector3 min = b.min, max = b.max;
            if (p.x < min.x - reach || p.x > max.x + reach || p.y < min.y - reach || p.y > max.y + reach || p.z < min.z - reach || p.z > max.z + reach)
                return false;
            return (c.ClosestPoint(p) - p).sqrMagnitude < reach * reach;
        }

        /// <summary>The point turned about the ring's axis by <paramref name="degrees"/> (positive: the tower's positive turn).</summary>
        private Vector3 Turned(Vector3 p, float degrees)
        {
            float a = degrees * Mathf.Deg2Rad;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            float x = p.x - axis.x, z = p.z - axis.z;
            return new Vector3(axis.x + x * c + z * s, p.y, axis.z + z * c - x * s);
        }

        private void PredictFall(Ball theBall, float topY)
        {
            Rigidbody? body = theBall.cachedRigidbody;
            float y = ball.y;
            float vy = body != null ? body.velocity.y : 0f;
            bool gravity = body != null && body.useGravity;
            float drag = body != null ? body.drag : 0f;
            float g = Physics.gravity.y;
            float step = Time.fixedDeltaTime;
            float owed = Mathf.Max(0f, Time.time - Time.fixedTime);
            int stepsDone = 0;
            contactFrame = -1;
            ballY[0] = y;
            for (int j = 1; j <= HorizonFrames; j++)
            {
                int steps = (int)((owed + j * frameDt) / step + 1e-4f);
                while (stepsDone < steps)
                {
                    if (gravity) vy += g * step;
                    if (drag > 0f) vy *= 1f / (1f + drag * step);
                    y += vy * step;
                    stepsDone++;
                }
                ballY[j] = y;
                if (y - ballRadius <= topY)
                {
                    contactFrame = j;
                    ballY[j + 1] = y;
                    ballY[j + 2] = y;
                    return;
                }
            }
        }

        /// <summary>World centre and radius of the ball's hit sphere (the pivot and 0.3 when it has none).</summary>
        private static Vector3 HitCentre(Ball theBall, out float radius)
        {
            SphereCollider? sphere = theBall.GetComponentInChildren<SphereCollider>();
            if (sphere == null)
            {
                radius = 0.3f;
                return theBall.transform.position;
            }
            Vector3 s = sphere.transform.lossyScale;
            radius = sphere.radius * Mathf.Max(Mathf.Abs(s.x), Mathf.Max(Mathf.Abs(s.y), Mathf.Abs(s.z)));
            return sphere.transform.TransformPoint(sphere.center);
        }
    }
}

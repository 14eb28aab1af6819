using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using Framework.Tweening;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The slot machine's three reels: columns of prize cells that scroll down. A spin is decided before
    /// it starts: the reels spin up one after another, run at full speed, slow down, and from
    /// <see cref="rollTime"/> on stop strictly left to right, each when its target cell reaches the pay
    /// line, which it then sits on exactly. A losing spin stops on cells that never match on the last
    /// two reels.
    /// </summary>
    public class Slot : MonoBehaviour
    {
        private static readonly RuntimeLocal<Slot?> s_InstancePerRun = new RuntimeLocal<Slot?>();

        /// <summary>The machine made last.</summary>
        public static Slot? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        /// <summary>One parent per reel.</summary>
        public Transform[] rewardGroupsTr = Array.Empty<Transform>();
        public int groupCount = 3;
        /// <summary>One prize cell (it carries a <see cref="PrizeItemDisplay"/>).</summary>
        public Prefab? prizeCellTemplate;
        public float intervalDis = 257f;
        public float minSpeed = 1000f;
        public float maxSpeed = 4000f;
        public float speedUpTime = 1f;
        public float maxSpeedTime = 2f;
        public float speedCutTime = 1f;
        public float rollTime = 4f;
        /// <summary>Local y of the pay line.</summary>
        public float endPosY;
        /// <summary>A cell falling to this local y or below wraps to the top of its reel.</summary>
        public float resetPosY = -500f;
        public float delayTime = 0.2f;
        /// <summary>A reel stops when its target cell is closer than this to the pay line.</summary>
        public float stopDis = 10f;
        public int perGroupPrizeCount;
        public bool isRolling;
        public bool isStoping;
        public int[] targetIndexArr = Array.Empty<int>();
        public bool[] hasStartRollArr = Array.Empty<bool>();
        public bool[] hasArrivedArr = Array.Empty<bool>();
        public float[] speeds = Array.Empty<float>();
        /// <summary>Each reel's cells, in creation order (bottom to top at the start).</summary>
        public List<List<Transform>> prizeItemGroupsTr = new List<List<Transform>>();
        public Action? onSlotStrtStop;
        public Action? onSlotStoped;

        /// <summary>How far a reel dips past the line when it stops, and how long it takes to settle (the reel's parent moves, not its cells).</summary>
        public float settleDip = 16f;
        public float settleSeconds = 0.22f;

        private Vector3[] restPositions = Array.Empty<Vector3>();

        protected override void Awake()
        {
            Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        protected override void Start() => InitValue();

        protected override void Update()
        {
            if (isRolling) Roll(Time.deltaTime);
        }

        /// <summary>Builds <paramref name="prizeCount"/> cells on every reel, cell k at (k − 1) steps above the line.</summary>
        public void MakeSlotItem(int prizeCount)
        {
            perGroupPrizeCount = prizeCount;
            foreach (List<Transform> old in prizeItemGroupsTr)
            {
                foreach (Transform cell in old) Destroy(cell.gameObject);
            }
            prizeItemGroupsTr.Clear();
            if (prizeCellTemplate == null)
            {
                Debug.LogError("Slot: no prize cell template.");
                return;
            }
            foreach (Transform reel in rewardGroupsTr)
            {
                var cells = new List<Transform>(prizeCount);
                for (int k = 0; k < prizeCount; k++)
                {
                    Transform cell = Instantiate(prizeCellTemplate, reel).transform;
                    cell.localScale = Vector3.one;
                    cell.localPosition = new Vector3(0f, intervalDis * (k - 1), 0f);
                    cells.Add(cell);
                }
                prizeItemGroupsTr.Add(cells);
            }
        }

        /// <summary>
        /// Spins to cell <paramref name="prizeIndex"/> on every reel, or to a losing line for −1; ignored
        /// while a spin is under way.
        /// </summary>
        public void StartRoll(Action? onStartStop, Action? onStoped, int prizeIndex)
        {
            if (isRolling) return;
            if (targetIndexArr.Length != groupCount) InitValue();
            int n = Math.Max(1, perGroupPrizeCount);
            for (int i = 0; i < groupCount; i++)
            {
                if (prizeIndex != -1)
                {
                    targetIndexArr[i] = prizeIndex;
                    continue;
                }
                int target = Random.Range(0, n);
                // The last reel never repeats the one before it on a losing line.
                if (i == groupCount - 1 && i > 0 && target == targetIndexArr[i - 1] && n > 1) target = (target + Random.Range(1, n)) % n;
                targetIndexArr[i] = target;
            }
            onSlotStrtStop = onStartStop;
            onSlotStoped = onStoped;
            // Anything left of the last spin (a settling reel, a speed tween) gives way to this one.
            StopAllRoutines();
            RestReels();
            isRolling = true;
            StartRoutine(InitSpeed());
            Invoke(nameof(PrepareStopRoll), rollTime);
        }

        private void InitValue()
        {
            targetIndexArr = new int[groupCount];
            hasStartRollArr = new bool[groupCount];
            hasArrivedArr = new bool[groupCount];
            speeds = new float[groupCount];
            restPositions = new Vector3[rewardGroupsTr.Length];
            for (int i = 0; i < rewardGroupsTr.Length; i++) restPositions[i] = rewardGroupsTr[i].localPosition;
            ResetValue();
        }

        private void ResetValue()
        {
            isRolling = false;
            isStoping = false;
            for (int i = 0; i < groupCount; i++)
            {
                hasStartRollArr[i] = false;
                hasArrivedArr[i] = false;
                speeds[i] = 0f;
            }
        }

        /// <summary>Reel i starts after the waits of the reels before it (0, 0.2 and 0.6 s with the defaults).</summary>
        private IEnumerator InitSpeed()
        {
            for (int i = 0; i < groupCount; i++)
            {
                float wait = delayTime * i;
                if (wait > 0f) yield return new WaitForSeconds(wait);
                else yield return null;
                StartRoutine(AddjustSpeed(i));
            }
        }

        /// <summary>One reel: up to full speed (shorter for later reels), a run, then down to the slow speed it keeps until it stops.</summary>
        private IEnumerator AddjustSpeed(int i)
        {
            hasStartRollArr[i] = true;
            speeds[i] = minSpeed;
            ValueTween.To(this, () => speeds[i], v => speeds[i] = v, maxSpeed, Math.Max(0.01f, speedUpTime - delayTime * i), Ease.InSine);
            yield return new WaitForSeconds(speedUpTime + maxSpeedTime);
            ValueTween.To(this, () => speeds[i], v => speeds[i] = v, minSpeed, speedCutTime, Ease.OutSine);
            yield return new WaitForSeconds(rollTime);
        }

        private void PrepareStopRoll()
        {
            isStoping = true;
            onSlotStrtStop?.Invoke();
        }

        private void Roll(float deltaTime)
        {
            AddjustPosY(deltaTime);
            if (isStoping) SmoothStopRoll();
        }

        /// <summary>Moves the started reels down; a cell past the bottom goes back on top, one step above its neighbour.</summary>
        private void AddjustPosY(float deltaTime)
        {
            if (prizeItemGroupsTr.Count == 0) return;
            int c = prizeItemGroupsTr[0].Count;
            for (int r = 0; r < prizeItemGroupsTr.Count && r < groupCount; r++)
            {
                if (!hasStartRollArr[r] || hasArrivedArr[r]) continue;
                List<Transform> cells = prizeItemGroupsTr[r];
                float travel = speeds[r] * deltaTime;
                for (int k = 0; k < c; k++)
                {
                    Transform cell = cells[k];
                    Vector3 p = cell.localPosition;
                    float y = p.y - travel;
                    if (y <= resetPosY)
                    {
                        // The cell above which it goes: for cell 0 that is the last cell, which has yet to
                        // move this frame, so its move is counted in and the spacing stays even. Never
                        // below one step above the line: a reel of one or two cells would not reach it.
                        int above = (k - 1 + c) % c;
                        y = Math.Max(cells[above].localPosition.y + intervalDis - (k == 0 ? travel : 0f), endPosY + intervalDis);
                    }
                    cell.localPosition = new Vector3(p.x, y, p.z);
                }
            }
        }

        /// <summary>From left to right: a reel whose target cell is within reach of the line stops there; the first that is not waits.</summary>
        private void SmoothStopRoll()
        {
            for (int r = 0; r < prizeItemGroupsTr.Count && r < groupCount; r++)
            {
                if (hasArrivedArr[r]) continue;
                List<Transform> cells = prizeItemGroupsTr[r];
                int target = targetIndexArr[r];
                if (target < 0 || target >= cells.Count) target = 0;
                float offset = cells[target].localPosition.y - endPosY;
                if (Math.Abs(offset) >= stopDis) return;
                // The whole reel moves by the same step, so the target sits on the line and the spacing holds.
                for (int k = 0; k < cells.Count; k++)
                {
                    Vector3 p = cells[k].localPosition;
                    cells[k].localPosition = new Vector3(p.x, k == target ? endPosY : p.y - offset, p.z);
                }
                hasArrivedArr[r] = true;
                if (r < rewardGroupsTr.Length) StartRoutine(Settle(r));
            }
            ResetValue();
            onSlotStoped?.Invoke();
        }

        /// <summary>The stopped reel dips a little past the line and springs back (its parent moves; the cells stay put).</summary>
        private IEnumerator Settle(int r)
        {
            Transform reel = rewardGroupsTr[r];
            Vector3 rest = r < restPositions.Length ? restPositions[r] : reel.localPosition;
            for (float t = 0f; t < settleSeconds; t += Time.deltaTime)
            {
                float u = t / settleSeconds;
                reel.localPosition = rest + new Vector3(0f, -settleDip * MathF.Sin(u * MathF.PI) * (1f - u), 0f);
                yield return null;
            }
            reel.localPosition = rest;
        }

        private void RestReels()
        {
            for (int i = 0; i < rewardGroupsTr.Length && i < restPositions.Length; i++) rewardGroupsTr[i].localPosition = restPositions[i];
        }
    }
}

using System.Collections.Generic;
using System.Text;
using Engine;
using Framework;
using Framework.Pooling;
using SpiralDrop.Economy;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Builds the tower of one level: ordinary rings stacked downward at the ring spacing, each with a
    /// layout drawn from the level's row of the level table, then the finish ring. Re-arms the next ring
    /// as the ball descends, restores all rings for a revive and returns them to their pools.
    /// </summary>
    public class Level : OptimizedGameObject
    {
        public Vector3 spawnPosition;
        /// <summary>Ordinary rings of the built level (the HUD's progress divides by it).</summary>
        public int rings = 2;
        public List<RingBase> spawnedRigns = new List<RingBase>();
        public int currentRingIndex;
        public LevelData? LevelData;
        public RingSettings? presRingSettings;
        /// <summary>
        /// Whether this build takes its turn in the cash-ring schedule (the level is played). The tower
        /// behind the menu does not: deciding there would move the schedule on before the level is started.
        /// </summary>
        public bool withCashSchedule = true;
        /// <summary>
        /// Seeds the draws of the rings' layouts (after the cash-ring decision), so one seed always gives
        /// the same tower; 0 draws from the generator as it stands.
        /// </summary>
        public int layoutSeed;

        private readonly StringBuilder moveVariants = new StringBuilder();
        private readonly List<RingSettings> layouts = new List<RingSettings>();

        public void SpawnElements()
        {
            currentRingIndex = 0;
            spawnPosition = Vector3.zero;
            GameDataManager data = GameDataManager.Instance;
            LevelData = data.getLevelDataByLevelIndex(data.LevelIndex);
            presRingSettings = null;
            if (LevelData == null) return;
            rings = LevelData.tier;

            GiftPrizeManager gifts = GiftPrizeManager.Instance;
            bool cashRing;
            if (withCashSchedule)
            {
                cashRing = gifts.isHaveCashCurrentLevel();
            }
            else
            {
                gifts.isGainCash = false;
                cashRing = false;
            }
            int cashAt = cashRing ? getRange(2, LevelData.tier - 2) : -1;
            float scale = GameManager.Settings.scale;
            if (layoutSeed != 0) Random.InitState(layoutSeed);

            // Every layout is drawn before any ring is made: making objects may draw from the same
            // generator, and the layout of a seed must not depend on what the pools held.
            layouts.Clear();
            for (int i = 1; i <= LevelData.tier; i++)
            {
                if (i == cashAt)
                {
                    // The ring under the cash ring is still kept clear of the gates above the cash ring.
                    layouts.Add(getCashSetting());
                }
                else
                {
                    RingSettings settings = getRingSettings();
                    presRingSettings = settings;
                    layouts.Add(settings);
                }
            }

            for (int i = 0; i < layouts.Count; i++)
            {
                RingBase? ring = SpawnRing("Ring", false);
                if (ring == null) continue;
                ring.SetSettings(layouts[i]);
                ring.transform.localScale = new Vector3(scale, scale, scale);
            }
            layouts.Clear();

            RingBase? finish = SpawnRing("FinishRing", false);
            if (finish != null) finish.transform.localScale = new Vector3(scale, scale, scale);
        }

        public void SetCurrentRingsBarrier()
        {
            if (currentRingIndex >= 0 && currentRingIndex < spawnedRigns.Count)
                spawnedRigns[currentRingIndex].ShowBarrier();
            currentRingIndex += 1;
        }

        public void Reset()
        {
            currentRingIndex = 0;
            for (int i = 0; i < spawnedRigns.Count; i++)
            {
                if (spawnedRigns[i] != null) spawnedRigns[i].Reset();
            }
        }

        public void DespawnElements()
        {
            Reset();
            Stack<RingSettings> spares = SpareSettings.Value;
            for (int i = 0; i < spawnedRigns.Count; i++)
            {
                RingBase ring = spawnedRigns[i];
                if (ring == null) continue;
                PoolManaged? managed = ring.cachedPoolManaged;
                if (managed != null) managed.Despawn();
                // The layout goes back for the next build (a despawned ring is configured again before use).
                if (ring is Ring plain && plain.settings != null && !spares.Contains(plain.settings)) spares.Push(plain.settings);
            }
            spawnedRigns.Clear();
        }

        public RingSettings getRingSettings()
        {
            LevelData row = LevelData!;
            RingSettings s = TakeSettings();

            int n = getRange(row.wayMin, row.wayMax);
            for (int i = 0; i < n; i++) Place(s, 1, 0, false);

            n = getRange(row.t101Min, row.t101Max);
            for (int i = 0; i < n; i++) Place(s, 2, 101, true);
            n = getRange(row.t102Min, row.t102Max);
            for (int i = 0; i < n; i++) Place(s, 2, 102, true);
            n = getRange(row.t103Min, row.t103Max);
            for (int i = 0; i < n; i++) Place(s, 2, 103, true);

            string variants = row.t20xNum ?? "";
            moveVariants.Clear();
            for (int p = 0; p < variants.Length; p++)
            {
                if (variants[p] == '0') continue;
                moveVariants.Append(p);
                Debug.Log($" indexTmp  {p} sb {moveVariants}");
            }
            if (moveVariants.Length > 0)
            {
                int k = getRange(0, moveVariants.Length - 1);
                char c = moveVariants[k];
                Debug.Log($"===== indexTmp : {(int)c} sb : {moveVariants}");
                s.partMove = c - '0';
                Debug.Log($"partMove {s.partMove}");
            }

            if (getRange(0, 1) == 1 && row.t301Num != 0)
            {
                if (Place(s, 2, 301, false)) s.partSwitch = true;
            }

            int r = getRange(0, 100);
            if (GameDataManager.Instance.getPowChange() >= r)
            {
                n = getRange(row.powMin, row.powMax);
                for (int i = 0; i < n; i++) Place(s, 2, 303, false);
            }

            Debug.Log($"s.stopWallIndex + {s.stopWallIndex}");
            return s;
        }

        public RingSettings getCashSetting()
        {
            RingSettings s = TakeSettings();
            s.isCashRing = true;
            return s;
        }

        /// <summary>
        /// Layouts made before and given back when their level went: a level build draws thirty of them,
        /// and reusing them keeps the build free of garbage. Each comes out as a fresh one would.
        /// </summary>
        private static readonly RuntimeLocal<Stack<RingSettings>> SpareSettings = new RuntimeLocal<Stack<RingSettings>>(() => new Stack<RingSettings>(64));

        private static RingSettings TakeSettings()
        {
            Stack<RingSettings> spares = SpareSettings.Value;
            if (spares.Count == 0) return new RingSettings();
            RingSettings s = spares.Pop();
            System.Array.Clear(s.partInfo);
            System.Array.Clear(s.partID);
            s.partMove = 0;
            s.partSwitch = false;
            s.isCashRing = false;
            s.stopWallIndex = -1;
            return s;
        }

        /// <summary>The engine's integer random with both bounds inclusive.</summary>
        public int getRange(int min, int max) => Random.Range(min, max + 1);

        /// <summary>A free slot (0–29) for a placement, or -1 when six candidates were rejected.</summary>
        public int getIndex(RingSettings settings, bool isConernLastSetting)
        {
            int a = getRange(2, 29);
            int tries = 0;
            if (presRingSettings == null)
            {
                while (tries < 6 && settings.partInfo[a - 1] != 0)
                {
                    Debug.Log("  getIndex 182");
                    a = getRange(2, 29);
                    tries += 1;
                }
            }
            else if (isConernLastSetting)
            {
                while (tries <= 5 && (settings.partInfo[a - 1] != 0 || avoidLastGate(a)))
                {
                    Debug.Log("  getIndex 183");
                    a = getRange(1, 30);
                    tries += 1;
                }
            }
            else
            {
                while (tries <= 5 && settings.partInfo[a - 1] != 0)
                {
                    Debug.Log("  getIndex 199");
                    a = getRange(1, 30);
                    tries += 1;
                }
            }
            return tries < 6 ? a - 1 : -1;
        }

        /// <summary>True when candidate slot a - 1 lies under, or beside, a gate of the ring above.</summary>
        public bool avoidLastGate(int index)
        {
            if (presRingSettings == null) return false;
            int[] above = presRingSettings.partInfo;
            int length = above.Length;
            int i1 = (index - 2) % length;
            if (i1 < 0) i1 += 30;
            int i2 = (index - 1) % length;
            int i3 = index % length;
            return above[i1] == 1 || above[i2] == 1 || above[i3] == 1;
        }

        public RingBase? SpawnRing(string prefaName, bool randomizeRitation)
        {
            PoolManaged? managed = PoolManager.SpawnAt(prefaName, spawnPosition, Quaternion.identity, transform, gameObject);
            if (managed == null) return null;
            managed.transform.eulerAngles = Vector3.zero;
            RingBase? ring = managed.GetComponent<RingBase>();
            if (ring != null) spawnedRigns.Add(ring);
            spawnPosition += Vector3.down * GameManager.Settings.ringDistance;
            return ring;
        }

        public void test() { }

        private bool Place(RingSettings s, int type, int code, bool awayFromGatesAbove)
        {
            int slot = getIndex(s, awayFromGatesAbove);
            if (slot == -1) return false;
            s.partInfo[slot] = type;
            s.partID[slot] = code;
            if (code == RingSettings.SlabCode && !s.HasPassableGate())
            {
                // The slab would close the ring's last gate (only when fewer gates were placed than the
                // table promises): dropped, like a placement that found no slot.
                s.partInfo[slot] = 0;
                s.partID[slot] = 0;
                Debug.Log("Level: a slab at slot " + slot + " would close every gate of the ring; dropped.");
                return false;
            }
            return true;
        }
    }
}

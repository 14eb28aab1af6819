using System.Collections;
using System.Collections.Generic;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The currency fly-in: icons burst out of a point, hang for a moment and fly together into a counter.
    /// The number of icons follows the amount (few below <see cref="maxCurrency"/>, many from it on). A
    /// request while a burst is running is dropped. Each effect serves one currency; <see cref="Fly"/>
    /// lets any screen say "gold won, from here" and the icons fly into the visible counter of that
    /// currency (<see cref="FlyInTarget"/>), which bumps when they arrive. The holder and its icons are
    /// made on the first burst and kept, hidden, for the next: a burst ends while the next level is
    /// already in play, where destroying them would make garbage.
    /// </summary>
    public class UICurrencyCollect : MonoBehaviour
    {
        public int maxIcon = 10;
        public int minIcon = 3;
        /// <summary>The amount that earns <see cref="maxIcon"/> icons; must be positive.</summary>
        public int maxCurrency = 100;
        /// <summary>Radius of the burst in world units (on a screen canvas: pixels at the canvas's scale 1).</summary>
        public float range = 1f;
        public float timeToBoom = 0.35f;
        public float timeToStop = 0.25f;
        public float timeToCollect = 0.55f;
        /// <summary>One icon; a burst makes the copies it needs beyond those kept from earlier bursts.</summary>
        public Prefab? iconTemplate;
        public Routine? ani;
        /// <summary>The holder of the icons flying now; null while none fly.</summary>
        public Transform? parentOfCurrency;
        private GameObject? keptHolder;
        private readonly List<GameObject> keptIcons = new List<GameObject>(16);
        private Vector3 _startPos;
        private bool startPosSet;

        /// <summary>The currency these icons stand for.</summary>
        public GainType currency = GainType.Gold;
        /// <summary>The counter the icons flew into last (bumped on arrival).</summary>
        public FlyInTarget? target;

        private readonly List<Transform> icons = new List<Transform>(16);
        private readonly List<Vector3> goals = new List<Vector3>(16);

        public bool isPlaying => ani != null;

        /// <summary>Where the next burst starts (world position); this object's own position until set.</summary>
        public Vector3 startPos
        {
            get => startPosSet ? _startPos : transform.position;
            set
            {
                _startPos = value;
                startPosSet = true;
            }
        }

        /// <summary>
        /// Bursts icons for <paramref name="count"/> of <paramref name="kind"/> out of <paramref name="from"/>
        /// (a world position) into the visible counter of that kind. False when the scene has no effect
        /// or no visible counter for it, or the effect is busy.
        /// </summary>
        public static bool Fly(GainType kind, int count, Vector3 from)
        {
            FlyInTarget? counter = FlyInTarget.Visible(kind);
            if (counter == null) return false;
            UICurrencyCollect[] all = FindObjectsOfType<UICurrencyCollect>();
            for (int i = 0; i < all.Length; i++)
            {
                UICurrencyCollect effect = all[i];
                if (effect.currency != kind || !effect.isActiveAndEnabled) continue;
                if (effect.isPlaying) return false;
                effect.target = counter;
                effect.startPos = from;
                effect.BoombToCollectCurrency(count, counter.transform.position);
                return true;
            }
            return false;
        }

        /// <summary>Icons for <paramref name="count"/> burst from <see cref="startPos"/> and fly to <paramref name="to"/>; ignored while running.</summary>
        public void BoombToCollectCurrency(int count, Vector3 to)
        {
            if (ani != null) return;
            if (keptHolder == null)
            {
                keptHolder = new GameObject("parentOfCurrency", true);
                keptHolder.transform.SetParent(transform, false);
                keptIcons.Clear();
            }
            keptHolder.transform.position = startPos;
            keptHolder.SetActive(true);
            parentOfCurrency = keptHolder.transform;
            int n = IconCount(count);
            ani = StartRoutine(Burst(n, to));
        }

        /// <summary>min when below <see cref="maxCurrency"/>, max from it on: the ratio is a whole-number division.</summary>
        public int IconCount(int count)
        {
            int per = maxCurrency > 0 ? count / maxCurrency : 1;
            long n = (long)maxIcon * per;
            return (int)System.Math.Clamp(n, minIcon, maxIcon);
        }

        public void StopAni()
        {
            if (ani == null) return;
            StopAllRoutines();
            ani = null;
            HideHolder();
        }

        private IEnumerator Burst(int n, Vector3 to)
        {
            Transform holder = parentOfCurrency!;
            icons.Clear();
            goals.Clear();
            float scale = transform.lossyScale.x;
            for (int i = n; i < keptIcons.Count; i++)
            {
                if (keptIcons[i] != null) keptIcons[i].SetActive(false);
            }
            for (int i = 0; i < n; i++)
            {
                if (i == keptIcons.Count || keptIcons[i] == null)
                {
                    if (iconTemplate == null) break;
                    GameObject made = Instantiate(iconTemplate, holder);
                    if (i == keptIcons.Count) keptIcons.Add(made);
                    else keptIcons[i] = made;
                }
                GameObject icon = keptIcons[i];
                icon.SetActive(true);
                icon.transform.position = holder.position;
                icons.Add(icon.transform);
                Vector2 spread = Random.insideUnitCircle * range * scale;
                goals.Add(holder.position + new Vector3(spread.x, spread.y, 0f));
            }

            // Each step starts from where the icon is: they rush out and slow down near their goals.
            float timer = 0f;
            while (timer < timeToBoom)
            {
                timer += Time.deltaTime;
                float t = Mathf.Clamp01(timer / timeToBoom);
                for (int i = 0; i < icons.Count; i++)
                    icons[i].position = Vector3.Lerp(icons[i].position, goals[i], t);
                yield return null;
            }

            yield return new WaitForSeconds(timeToStop);

            for (int i = 0; i < icons.Count; i++) goals[i] = icons[i].position;
            timer = 0f;
            while (timer < timeToCollect)
            {
                timer += Time.deltaTime;
                float t = Mathf.Clamp01(timer / timeToCollect);
                for (int i = 0; i < icons.Count; i++)
                    icons[i].position = Vector3.Lerp(goals[i], to, t);
                yield return null;
            }

            HideHolder();
            ani = null;
            if (target != null) target.Bump();
        }

        private void HideHolder()
        {
            icons.Clear();
            goals.Clear();
            if (parentOfCurrency == null) return;
            parentOfCurrency.gameObject.SetActive(false);
            parentOfCurrency = null;
        }
    }
}

/*
 * Gives one ring segment its look, its hazard or pick-up object and its collider, under the
 * control of the ring that spawned it. The ring sets PartType while it is being configured, which
 * picks materials and mesh, and sets PartID only when it is armed, which picks a child object to
 * show. When the ball passes, Breakup hides the segment; a later PartType assignment activates it
 * again and Reset restores its pose, collider and empty hazard state. Both setters act at once on
 * assignment, so writing the backing fields directly changes nothing on screen.
 */
using System;
using Engine;
using Framework;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// One segment of a ring. Its part type decides its look and what the ball does on it; its part ID
    /// shows one of the hazard objects that sit on it.
    /// </summary>
    public class RingPart : OptimizedGameObject
    {
        /// <summary>
        /// Slot of barrierObjs that PartType 3 shows. No part ID maps to it, so index does not
        /// record it.
        /// </summary>
        public const int CashMarkerIndex = 5;

        public Renderer? partRenderer;
        public TrailRenderer? trailRenderer;
        public int partType;
        public int partID;
        /// <summary>Barrier kinds 1–3, switch, (unused), cash marker, power pick-up.</summary>
        public GameObject?[] barrierObjs = Array.Empty<GameObject?>();
        public ParticleSystem? showWayPs;
        public GameObject? switch1;
        public GameObject? switch2;
        /// <summary>Index of the shown hazard object, -1 for none.</summary>
        public int index = -1;
        public Material? originMaterial;
        public Transform? nu;

        private MeshFilter? meshFilter;
        private Collider? segmentCollider;

        /// <summary>
        /// Values outside 0 to 3 are stored but leave the look and the active state as they were.
        /// </summary>
        public int PartType
        {
            get => partType;
            set
            {
                partType = value;
                switch (value)
                {
                    // Types 0 and 2 look alike; what sets a type 2 segment apart is the object
                    // that PartID shows later.
                    case 0:
                    case 2:
                        gameObject.SetActive(true);
                        ApplyLook(BackgroundManager.RingMaterials, GameManager.RingMeshFilter);
                        break;
                    case 1:
                        gameObject.SetActive(true);
                        // The look depends on the ring's switch flag at this moment, so the ring
                        // must set localSwitch before it assigns types. With the switch still
                        // closed the gate is dressed as a plain segment; with no owning ring it
                        // takes the gate look.
                        Ring? ring = OwnerRing;
                        if (ring != null && ring.localSwitch)
                            ApplyLook(BackgroundManager.RingMaterials, GameManager.RingMeshFilter);
                        else
                            ApplyLook(BackgroundManager.GateMaterials, GameManager.GateMeshFilter);
                        break;
                    case 3:
                        gameObject.SetActive(true);
                        ApplyLook(GameManager.CashRingMaterials, GameManager.RingMeshFilter);
                        // Assigning another type does not hide this marker; only a PartID outside
                        // the listed codes does. Reset assigns such an ID, so a cash ring has to
                        // set type 3 again after resetting its segments.
                        SetBarrierObject(CashMarkerIndex, true);
                        break;
                }
            }
        }

        /// <summary>
        /// A listed code only adds its object and does not hide one shown earlier, so the ID goes
        /// back to 0 between layouts. For example, 303 shows barrierObjs[6] and sets index to 6; 0
        /// then hides the whole array and sets index to -1.
        /// </summary>
        public int PartID
        {
            get => partID;
            set
            {
                partID = value;
                switch (value)
                {
                    case 101: Show(0); break;
                    case 102: Show(1); break;
                    case 103: Show(2); break;
                    case 301:
                        Show(3);
                        // The dismiss methods may have turned these two off separately, so showing
                        // their holder alone would not bring them back.
                        if (switch1 != null) switch1.SetActive(true);
                        if (switch2 != null) switch2.SetActive(true);
                        break;
                    case 302: Show(4); break;
                    case 303: Show(6); break;
                    default:
                        for (int i = 0; i < barrierObjs.Length; i++) SetBarrierObject(i, false);
                        index = -1;
                        break;
                }
            }
        }

        /// <summary>Uniform scale of the segment; the trail's width follows at half.</summary>
        public float Size
        {
            set
            {
                transform.localScale = new Vector3(value, value, value);
                if (trailRenderer != null) trailRenderer.widthMultiplier = value * 0.5f;
            }
        }

        /// <summary>The ring this segment was spawned for.</summary>
        public Ring? OwnerRing
        {
            // Looked up on each call, not cached, because a pooled segment can be spawned later by
            // a different ring. Null when there is no pool component, no spawner, or no Ring on
            // the spawner.
            get
            {
                GameObject? spawner = cachedPoolManaged != null ? cachedPoolManaged.spawner : null;
                return spawner != null ? spawner.GetComponent<Ring>() : null;
            }
        }

        protected override void Awake()
        {
            if (partRenderer != null) partRenderer.sharedMaterial = null;
            if (cachedPoolManaged != null) cachedPoolManaged.onSpawn += Reset;
            SetColliderEnabled(true);
        }

        /// <summary>
        /// Runs on every pool spawn and again when the ring resets. It clears the rotation, so the
        /// ring must apply its 90 degree turn afterwards. Type, materials and active state are left
        /// to PartType.
        /// </summary>
        public void Reset()
        {
            SetColliderEnabled(true);
            transform.localPosition = Vector3.zero;
            transform.localEulerAngles = Vector3.zero;
            if (trailRenderer != null) trailRenderer.emitting = false;
            Size = 1f;
            PartID = 0;
            if (showWayPs != null) showWayPs.gameObject.SetActive(false);
        }

        /// <summary>A switch was hit: take the gate look and show the reveal effect.</summary>
        public void showWay()
        {
            // Applied directly instead of through PartType, so the gate look appears whatever the
            // ring's switch flag says; partType itself does not change.
            ApplyLook(BackgroundManager.GateMaterials, GameManager.GateMeshFilter);
            if (showWayPs != null)
            {
                showWayPs.gameObject.SetActive(true);
                showWayPs.Play();
            }
        }

        public void Breakup(Vector3 point)
        {
            // Makes a second break harmless, since the first one ends by deactivating the segment.
            if (!gameObject.activeSelf) return;
            // The cash marker is not tracked by index, so it disappears only with the segment
            // itself. index keeps its value here until Reset clears it.
            if (index != -1) SetBarrierObject(index, false);
            SetColliderEnabled(false);
            Ring? ring = OwnerRing;
            if (ring == null || !ring.isCashRing()) ApplyMaterials(GameManager.DeathAreaMaterial);
            if (showWayPs != null) showWayPs.gameObject.SetActive(false);
            gameObject.SetActive(false);
        }

        public void SwitchDismiss()
        {
            // With index at -1 nothing is shown, so there is nothing to animate.
            if (index < 0 || index >= barrierObjs.Length) return;
            GameObject? holder = barrierObjs[index];
            Animator? animator = holder != null ? holder.GetComponentInChildren<Animator>() : null;
            if (animator != null) animator.SetTrigger("dismiss");
        }

        public void BreakupEnd()
        {
            if (trailRenderer != null) trailRenderer.emitting = false;
        }

        public void BreakupUdate(float value) { }

        public void dismiss1()
        {
            if (switch1 != null) switch1.SetActive(false);
        }

        public void dismiss2()
        {
            if (switch2 != null) switch2.SetActive(false);
        }

        private void Show(int objectIndex)
        {
            SetBarrierObject(objectIndex, true);
            index = objectIndex;
        }

        private void SetBarrierObject(int objectIndex, bool active)
        {
            // Out-of-range indices and empty entries are ignored, so a template may fill only some
            // of the slots.
            if (objectIndex < 0 || objectIndex >= barrierObjs.Length) return;
            GameObject? obj = barrierObjs[objectIndex];
            if (obj != null) obj.SetActive(active);
        }

        private void SetColliderEnabled(bool value)
        {
            Collider? own = SegmentCollider;
            if (own != null) own.enabled = value;
        }

        /// <summary>
        /// The segment's own collider: on the segment object, or on a child tagged "RingPart" (a ring slab
        /// collider is built around its object's up axis, which the segment's quarter turn lays sideways).
        /// </summary>
        private Collider? SegmentCollider
        {
            get
            {
                // The first collider found is kept, so the search normally runs once; while none
                // exists, it is repeated on each access.
                if (segmentCollider != null) return segmentCollider;
                segmentCollider = GetComponent<Collider>();
                if (segmentCollider != null) return segmentCollider;
                Transform t = transform;
                for (int i = 0; i < t.childCount; i++)
                {
                    Transform child = t.GetChild(i);
                    // Only direct children are checked, and a tagged child without a collider does
                    // not end the search.
                    if (!child.CompareTag("RingPart")) continue;
                    segmentCollider = child.GetComponent<Collider>();
                    if (segmentCollider != null) break;
                }
                return segmentCollider;
            }
        }

        private void ApplyLook(Material?[]? materials, MeshFilter? mesh)
        {
            // Materials are applied before the mesh check, so a missing mesh source still changes
            // the colours and keeps the current shape.
            ApplyMaterials(materials);
            if (mesh == null) return;
            meshFilter ??= partRenderer != null ? partRenderer.GetComponent<MeshFilter>() : GetComponentInChildren<MeshFilter>();
            if (meshFilter != null) meshFilter.sharedMesh = mesh.sharedMesh;
        }

        private void ApplyMaterials(Material?[]? materials)
        {
            // Null means keep the present materials, not clear them.
            if (materials == null) return;
            if (partRenderer != null) partRenderer.sharedMaterials = materials;
            if (trailRenderer != null) trailRenderer.sharedMaterials = materials;
        }
    }
}

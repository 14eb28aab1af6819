/*
 * Holds the ball's body, looks and current-instance reference, while its behaviour runs in state
 * objects registered with the state machine in Awake. Each spawn from the pool goes through
 * OnSpawned, which makes this ball the current one, resets progress and tint, enters the idle
 * state, applies the skin and points the camera at it. The internal methods change speed, gravity,
 * squash effects and despawning.
 */
using System;
using Engine;
using Framework;
using Framework.AIModels;
using Framework.Pooling;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// The ball: a pooled physics body with three states (idle at its start point, bouncing in play,
    /// dead). Every gameplay rule of a contact lives in its bounce state.
    /// </summary>
    public class Ball : OptimizedGameObject
    {
        /// <summary>
        /// These names are the keys under which Awake registers the states, so SetState must be
        /// given the same strings.
        /// </summary>
        public const string IdleState = "Idle";
        public const string BounceState = "Bounce";
        public const string DeathState = "Death";

        public Transform? modelTransform;
        public Vector3 startPos;
        public Renderer? ballRenderer;
        public Texture2D[] textures = Array.Empty<Texture2D>();
        public Vector3 originPos;
        /// <summary>Bounce puff, played on every bounce and best-way pass.</summary>
        public ParticleSystem? ps;
        public Animator? animator;
        /// <summary>The streak behind the ball, tinted by the skin.</summary>
        public TrailRenderer? trail;
        /// <summary>Bounce strength: the contact speed is fource × step × 5.</summary>
        public int fource = 100;
        public bool isGameCanShake;
        public AnimationCurve bounceCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        public AnimationCurve yScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.8f), new Keyframe(1f, 1f));

        private static readonly RuntimeLocal<Ball?> s_intancePerRun = new RuntimeLocal<Ball?>();

        private static Ball? _intance
        {
            get => s_intancePerRun.Value;
            set => s_intancePerRun.Value = value;
        }

        private int ringCount;

        public static Ball? Instance => _intance;

        public Color Color
        {
            // Reads and writes go to the shared material, so a tint shows on every renderer using
            // it; without a renderer or material the getter answers white and the setter does
            // nothing.
            get => ballRenderer != null && ballRenderer.sharedMaterial != null ? ballRenderer.sharedMaterial.GetColor(Material.ColorProperty) : Color.white;
            set
            {
                if (ballRenderer != null && ballRenderer.sharedMaterial != null) ballRenderer.sharedMaterial.SetColor(Material.ColorProperty, value);
            }
        }

        /// <summary>Rings passed in the current attempt; the HUD's progress bar follows.</summary>
        public int RingCount
        {
            get => ringCount;
            set
            {
                // Stored before the HUD is told, and kept even when no HUD exists. Assign through
                // this property, since writing the field directly would leave the progress bar
                // behind.
                ringCount = value;
                UIManager.Instance?.HUDPanel?.SetProgress(ringCount);
            }
        }

        protected override void Awake()
        {
            _intance = this;
            if (ps != null) ps.Pause();
            FSM? fsm = cachedFSM;
            if (fsm != null)
            {
                // The states must be registered before a spawn, because OnSpawned selects the idle
                // one by name.
                fsm.AddState(IdleState, new BallStateIdle(this));
                fsm.AddState(BounceState, new BallStateBounce(this));
                fsm.AddState(DeathState, new BallStateDeath(this));
            }
            PoolManaged? managed = cachedPoolManaged;
            if (managed != null) managed.onSpawn += OnSpawned;
            originPos = transform.position;
        }

        protected override void OnDestroy()
        {
            // Another ball may have become current since, so only the ball still registered clears
            // the reference.
            if (_intance == this) _intance = null;
        }

        public void onEnterGame()
        {
            Debug.Log($"====  onEnterGame {originPos}");
            GameCamera.Instnce?.SetTarget(transform);
        }

        public void SetTexture(int index)
        {
            Debug.Log("  SetTexture(int index)  ");
        }

        /// <summary>Replaces the velocity by a straight vertical speed (up or down) for a contact.</summary>
        internal void SetVerticalSpeed(bool up)
        {
            Rigidbody? body = cachedRigidbody;
            if (body == null) return;
            // With fource 100 and a step of 0.02 s the speed is 100 × 0.02 × 5 = 10. Replacing the
            // whole vector also drops sideways motion and any earlier fall speed.
            float v = fource * Time.deltaTime * 5f;
            body.velocity = new Vector3(0f, up ? v : -v, 0f);
        }

        internal void SetGravity(bool on)
        {
            Rigidbody? body = cachedRigidbody;
            if (body == null) return;
            body.useGravity = on;
            // Turning gravity off alone would let the body drift on with its last velocity;
            // turning it on leaves the velocity alone.
            if (!on) body.velocity = Vector3.zero;
        }

        internal void Squash()
        {
            if (ps != null) ps.Play();
            if (animator != null) animator.SetTrigger("Elastic");
        }

        internal void DespawnSelf()
        {
            PoolManaged? managed = cachedPoolManaged;
            // Goes back to the pool when pool-managed, otherwise the object is just deactivated.
            if (managed != null) managed.Despawn();
            else gameObject.SetActive(false);
        }

        /// <summary>Dresses the ball in the skin in use: its picture and the colour of its streak.</summary>
        public void ApplySkin()
        {
            GameDataManager store = GameDataManager.Instance;
            // The ball's own sprite renderer is used only when no model transform is set; a model
            // without one keeps its picture unchanged.
            SpriteRenderer? model = modelTransform != null ? modelTransform.GetComponent<SpriteRenderer>() : cachedSpriteRenderer;
            if (model != null) model.sprite = store.getCurrentBallSprite();
            if (trail == null) return;
            ShopItemData? skin = StoreManager.Instance.FindItem(store.currentBallId);
            // A skin id the store does not find leaves the streak white.
            Color tint = skin != null ? skin.TrailColour : Color.white;
            float alpha = trail.startColor.a;
            trail.startColor = new Color(tint.r, tint.g, tint.b, alpha);
            // The start keeps its existing opacity and the end gets alpha 0, so the streak fades
            // out along its length in the skin's colour.
            trail.endColor = new Color(tint.r, tint.g, tint.b, 0f);
        }

        private void OnSpawned()
        {
            // A pooled ball can be spawned again without a new Awake, so the current instance is
            // claimed here too.
            _intance = this;
            Debug.Log("====  Ball OnSpawn()  ");
            // Goes through the property, so the HUD's progress bar returns to zero as well.
            RingCount = 0;
            Color = Color.white;
            cachedFSM?.SetState(IdleState);
            ApplySkin();
            Camera? main = Camera.main;
            // GameCamera.Instnce is consulted only when there is no main camera; a main camera
            // lacking the component leaves the target unset.
            GameCamera? gameCamera = main != null ? main.GetComponent<GameCamera>() : GameCamera.Instnce;
            gameCamera?.SetTarget(transform);
        }
    }
}

/*
 * Looks components up lazily and keeps the references, so per-frame readers such as BaseCamera and
 * CineCam don't search the hierarchy on each read. A property tests its private field, searches
 * only when the field is empty, stores the result and returns it. No set-up call is needed, and
 * nothing here clears a field, so a live reference is kept even if a better match is added later.
 * The search scope differs by property: some look on this object alone, others also among its
 * descendants.
 */
using Engine;
using Framework.AIModels;
using Framework.Pooling;

namespace Framework
{
    /// <summary>
    /// A scene component that caches the sibling components it looks up. Each cached property returns the
    /// cached reference while it is set and alive, otherwise looks again (a miss is looked up again on
    /// the next read).
    /// </summary>
    public class OptimizedGameObject : MonoBehaviour
    {
        private Transform? _cachedTransform;
        private RectTransform? _cachedRectTransform;
        /// <summary>
        /// Keeps the first parent found: after a move under another parent, reads still give the
        /// old one while it lives.
        /// </summary>
        private Transform? _parentTransform;
        private SpriteRenderer? _cachedSpriteRenderer;
        private Animation? _cachedAnimation;
        private Animator? _cachedAnimator;
        private Collider? _cachedCollider;
        private Rigidbody? _cachedRigidbody;
        private AudioSource? _cachedAudioSource;
        private Camera? _cachedCamera;
        private PoolManaged? _cachedPoolManaged;
        private FSM? _cahcedFSM;

        public virtual Transform cachedTransform
        {
            get
            {
                if (_cachedTransform == null) _cachedTransform = transform;
                return _cachedTransform;
            }
        }

        /// <summary>
        /// Searches this object only, so a RectTransform on a child is not returned.
        /// </summary>
        public virtual RectTransform? cachedRectTransform
        {
            get
            {
                if (_cachedRectTransform == null) _cachedRectTransform = GetComponent<RectTransform>();
                return _cachedRectTransform;
            }
        }

        /// <summary>The parent of this object's transform, looked up again while there is none.</summary>
        public virtual Transform? parentTransform
        {
            get
            {
                if (_parentTransform == null) _parentTransform = transform.parent;
                return _parentTransform;
            }
        }

        /// <summary>
        /// The search starts at this object and goes on to its children, so the renderer may sit on
        /// a descendant. The result is null when there is none.
        /// </summary>
        public virtual SpriteRenderer? cachedSpriteRenderer
        {
            get
            {
                if (_cachedSpriteRenderer == null) _cachedSpriteRenderer = GetComponentInChildren<SpriteRenderer>();
                return _cachedSpriteRenderer;
            }
        }

        public virtual Animation? cachedAnimation
        {
            get
            {
                if (_cachedAnimation == null) _cachedAnimation = GetComponentInChildren<Animation>();
                return _cachedAnimation;
            }
        }

        public virtual Animator? cachedAnimator
        {
            get
            {
                if (_cachedAnimator == null) _cachedAnimator = GetComponentInChildren<Animator>();
                return _cachedAnimator;
            }
        }

        public virtual Collider? cachedCollider
        {
            get
            {
                if (_cachedCollider == null) _cachedCollider = GetComponentInChildren<Collider>();
                return _cachedCollider;
            }
        }

        /// <summary>
        /// The body may belong to a child, so moving it does not necessarily move this object.
        /// </summary>
        public virtual Rigidbody? cachedRigidbody
        {
            get
            {
                if (_cachedRigidbody == null) _cachedRigidbody = GetComponentInChildren<Rigidbody>();
                return _cachedRigidbody;
            }
        }

        /// <summary>The audio source of this object; one is added when there is none.</summary>
        public virtual AudioSource cachedAudioSource
        {
            get
            {
                if (_cachedAudioSource == null)
                {
                    // A read can change the object by adding a component, so this property cannot
                    // be used to test whether a source exists.
                    _cachedAudioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
                }
                return _cachedAudioSource;
            }
        }

        /// <summary>
        /// BaseCamera and CineCam get their camera here, so it may sit on a child while they move
        /// this object's own transform. Callers must handle null.
        /// </summary>
        public virtual Camera? cachedCamera
        {
            get
            {
                if (_cachedCamera == null) _cachedCamera = GetComponentInChildren<Camera>();
                return _cachedCamera;
            }
        }

        /// <summary>
        /// Looks on this object only, so a pooled child does not make its parent count as pooled.
        /// </summary>
        public virtual PoolManaged? cachedPoolManaged
        {
            get
            {
                if (_cachedPoolManaged == null) _cachedPoolManaged = GetComponent<PoolManaged>();
                return _cachedPoolManaged;
            }
        }

        public virtual FSM? cachedFSM
        {
            get
            {
                if (_cahcedFSM == null) _cahcedFSM = GetComponentInChildren<FSM>();
                return _cahcedFSM;
            }
        }
    }
}

using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Sits on a switch beside its animator. The dismiss clip's events land here (animation events call
    /// the animator's own object) and are passed to the segment that owns the switch; the halves and pad
    /// get their rest placement back each time the switch is shown.
    /// </summary>
    public class SwitchHalves : MonoBehaviour
    {
        public Transform? pad;
        public Transform? half1;
        public Transform? half2;

        private Vector3 padScale, half1Position, half2Position;
        private RingPart? owner;
        private Animator? animator;

        protected override void Awake()
        {
            if (pad != null) padScale = pad.localScale;
            if (half1 != null) half1Position = half1.localPosition;
            if (half2 != null) half2Position = half2.localPosition;
            owner = GetComponentInParent<RingPart>();
            animator = GetComponent<Animator>();
        }

        protected override void OnEnable()
        {
            if (pad != null) pad.localScale = padScale;
            if (half1 != null) half1.localPosition = half1Position;
            if (half2 != null) half2.localPosition = half2Position;
            if (animator != null) animator.Play(SwitchAnimation.IdleState, 0, 0f);
        }

        public void dismiss1()
        {
            if (owner != null) owner.dismiss1();
        }

        public void dismiss2()
        {
            if (owner != null) owner.dismiss2();
        }
    }
}

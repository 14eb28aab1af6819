/*
 * Shows a message for a set time: SetHint writes the text and schedules Hide, which fires the hide
 * trigger and schedules the object's destruction for when the clip's length has passed.
 */
using Engine;
using Engine.UI;
using Framework;

namespace SpiralDrop.Gameplay
{
    /// <summary>A short-lived floating message that hides itself with an animation and is then removed.</summary>
    public class Hint : MonoBehaviour
    {
        private static readonly RuntimeLocal<Hint?> s_InstancePerRun = new RuntimeLocal<Hint?>();

        public static Hint? instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        public Animator? ani;
        /// <summary>Its length is the hide time.</summary>
        public AnimationClip? hideAnimationClip;
        public Text? content;

        protected override void Awake()
        {
            instance = this;
        }

        public void SetHint(string str, float timer)
        {
            if (content != null) content.text = str;
            TimerMgr.Instance.AddTimer(timer, Hide, 1);
        }

        public void Hide()
        {
            if (ani != null) ani.SetTrigger("hide");
            // Without a clip the delay is 0, which leaves no time for an animation to be seen.
            float hideTime = hideAnimationClip != null ? hideAnimationClip.length : 0f;
            TimerMgr.Instance.AddTimer(hideTime, () =>
            {
                // The object may already have been destroyed when the timer fires, and reading
                // gameObject would then throw.
                if (this != null) Destroy(gameObject);
            }, 1);
        }
    }
}

using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>The pieces of a dialog made by <see cref="DialogKit"/>, for the template builder to fill.</summary>
    public sealed class DialogParts
    {
        public DialogParts(GameObject root, Image dimmer, RectTransform frame, Text title, Animator animator, AnimationClip showClip, AnimationClip hideClip)
        {
            Root = root;
            Dimmer = dimmer;
            Frame = frame;
            Title = title;
            Animator = animator;
            ShowClip = showClip;
            HideClip = hideClip;
        }

        public GameObject Root { get; }
        public Image Dimmer { get; }
        /// <summary>The rounded frame; content goes here, positioned from its centre.</summary>
        public RectTransform Frame { get; }
        public Text Title { get; }
        public Animator Animator { get; }
        public AnimationClip ShowClip { get; }
        public AnimationClip HideClip { get; }
        /// <summary>The dialog's keys: set <see cref="KeyNavigation.primary"/> to what Enter presses.</summary>
        public KeyNavigation Keys { get; internal set; } = null!;

        /// <summary>The close button at the frame's top-right corner, when asked for.</summary>
        public Button? CloseButton { get; internal set; }
    }
}

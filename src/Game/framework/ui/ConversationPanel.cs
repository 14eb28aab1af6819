using System;
using System.Collections;
using Engine;
using Engine.UI;

namespace Framework.UI
{
    /// <summary>
    /// Shows a <see cref="Conversation"/> one line at a time: the speaker's portrait in the line's mood,
    /// the speaker's name and the line typed out over <see cref="textWritingDuration"/> (or over its voice
    /// clip), with a continue button on every line but the last and a close button on the last. Two widget
    /// groups take turns: when the speaker changes, the current group fades out and the other fades in.
    /// </summary>
    public class ConversationPanel : PanelBase
    {
        public const string TransparentOpen = "<color=#ffffff00>";
        public const string TransparentClose = "</color>";
        public const float FadeSeconds = 0.25f;
        /// <summary>A voiced line finishes typing this long before its clip ends.</summary>
        public const float VoiceLead = 0.25f;

        /// <summary>One side of the dialogue: its portrait, name, text panel and buttons.</summary>
        public class WidgetGruoup
        {
            public CanvasGroup? groupCanvasGroup;
            public RectTransform? textPanelRoot;
            public Image? portrait;
            public Vector3 savedPostraitScale = Vector3.one;
            public Text? nameLabel;
            public Text? textLabel;
            public Button? continueButton;
            public Button? closeButton;
        }

        /// <summary>Seconds to type a line that has no voice.</summary>
        public float textWritingDuration = 1f;
        public WidgetGruoup[] widgetGroups = { new WidgetGruoup(), new WidgetGruoup() };
        public int currentWidgetGroupIndex;
        public int conversationNodeIndex;
        public Conversation? currentConversation;

        private Routine? typing;
        private Routine? fadeOut;
        private Routine? fadeIn;

        /// <summary>The typing duration of the line shown last (seconds).</summary>
        public float CurrentTypingDuration { get; private set; }

        /// <summary>Whether the line shown is fully typed.</summary>
        public bool IsLineTyped { get; private set; }

        /// <summary>The group the current line is in.</summary>
        public WidgetGruoup CurrentGroup => widgetGroups[Mod2(currentWidgetGroupIndex)];

        /// <summary>Whether a line after the current one exists.</summary>
        public bool HasNext => currentConversation != null && conversationNodeIndex + 1 < currentConversation.nodes.Count;

        protected override void Awake()
        {
            base.Awake();
            for (int i = 0; i < widgetGroups.Length; i++)
            {
                Image? portrait = widgetGroups[i].portrait;
                if (portrait != null) widgetGroups[i].savedPostraitScale = portrait.rectTransform.localScale;
            }
            onBeginShow += LowerMusicVolumeAndHideHUD;
            onBeginHide += RaiseMusicVolumeAndRestureHUD;
        }

        /// <summary>Opens the panel on the first line of <paramref name="conversation"/>.</summary>
        public void StartConversation(Conversation conversation)
        {
            StopLineRoutines();
            for (int i = 0; i < widgetGroups.Length; i++)
            {
                WidgetGruoup group = widgetGroups[i];
                if (group.groupCanvasGroup != null)
                {
                    group.groupCanvasGroup.gameObject.SetActive(false);
                    group.groupCanvasGroup.alpha = 1f;
                }
            }
            currentConversation = conversation;
            currentWidgetGroupIndex = conversation.startFlipped ? 1 : 0;
            conversationNodeIndex = 0;
            Show(0f);
            if (conversation.nodes.Count > 0) SetNodeInfo(0, currentWidgetGroupIndex);
        }

        /// <summary>Moves to the next line (the continue buttons); nothing on the last line.</summary>
        public void Next()
        {
            if (currentConversation == null || !HasNext) return;
            // Only the line's own routines stop: the panel's show tween may still be running.
            StopLineRoutines();
            cachedAudioSource.Stop();
            WidgetGruoup current = CurrentGroup;
            if (current.groupCanvasGroup != null) current.groupCanvasGroup.gameObject.SetActive(false);

            Conversation.Node now = currentConversation.nodes[conversationNodeIndex];
            Conversation.Node next = currentConversation.nodes[conversationNodeIndex + 1];
            if (!ReferenceEquals(now.converser, next.converser))
            {
                if (current.groupCanvasGroup != null) fadeOut = StartRoutine(Fade(current.groupCanvasGroup, 1f, 0f, FadeSeconds, 0f));
                currentWidgetGroupIndex++;
                CanvasGroup? other = CurrentGroup.groupCanvasGroup;
                if (other != null) fadeIn = StartRoutine(Fade(other, 0f, 1f, FadeSeconds, 0f));
            }
            conversationNodeIndex++;
            SetNodeInfo(conversationNodeIndex, currentWidgetGroupIndex);
        }

        /// <summary>Shows the whole current line at once (a tap while it types).</summary>
        public void FinishTyping()
        {
            if (IsLineTyped || currentConversation == null) return;
            StopRoutine(typing);
            typing = null;
            Text? label = CurrentGroup.textLabel;
            if (label != null) label.text = currentConversation.nodes[conversationNodeIndex].GetText();
            IsLineTyped = true;
        }

        public override void EndHideTweenDelegate()
        {
            StopLineRoutines();
            cachedAudioSource.Stop();
            base.EndHideTweenDelegate();
        }

        /// <summary>Shows line <paramref name="n"/> in group <paramref name="g"/> (taken modulo 2).</summary>
        protected virtual void SetNodeInfo(int n, int g)
        {
            if (currentConversation == null) return;
            Conversation.Node node = currentConversation.nodes[n];
            WidgetGruoup group = widgetGroups[Mod2(g)];
            if (group.groupCanvasGroup != null) group.groupCanvasGroup.gameObject.SetActive(true);

            Converser? speaker = node.converser;
            if (group.portrait != null)
            {
                RectTransform portrait = group.portrait.rectTransform;
                group.portrait.sprite = speaker?.GetSpriteForMood(node.mood);
                Vector2 offset = speaker != null ? new Vector2(speaker.offset.x, speaker.offset.y) : Vector2.zero;
                portrait.offsetMin = offset;
                portrait.offsetMax = offset;
                portrait.localScale = Vector3.Scale(group.savedPostraitScale, speaker != null ? speaker.scale : Vector3.one);
            }
            if (group.textPanelRoot != null)
            {
                var panelOffset = new Vector2(node.textPanelOffset.x, node.textPanelOffset.y);
                group.textPanelRoot.offsetMin = panelOffset;
                group.textPanelRoot.offsetMax = panelOffset;
            }
            if (group.nameLabel != null) group.nameLabel.text = speaker != null ? speaker.GetName() : "";

            node.SendMessages();

            float duration = textWritingDuration;
            if (node.audioClip != null)
            {
                AudioSource voice = cachedAudioSource;
                voice.clip = node.audioClip;
                voice.Play();
                duration = node.audioClip.length - VoiceLead;
            }
            CurrentTypingDuration = duration;
            IsLineTyped = false;
            if (group.textLabel != null) typing = StartRoutine(TypeLine(group.textLabel, node.GetText(), duration));

            bool last = n == currentConversation.nodes.Count - 1;
            if (group.continueButton != null) group.continueButton.gameObject.SetActive(!last);
            if (group.closeButton != null) group.closeButton.gameObject.SetActive(last);
        }

        /// <summary>A hook for a panel that dims the music and hides the HUD while it talks; empty here.</summary>
        protected virtual void LowerMusicVolumeAndHideHUD()
        {
        }

        /// <summary>The counterpart of <see cref="LowerMusicVolumeAndHideHUD"/>; empty here.</summary>
        protected virtual void RaiseMusicVolumeAndRestureHUD()
        {
        }

        /// <summary>The visible part of a line after <paramref name="t"/> of <paramref name="duration"/> seconds: the rest is drawn transparent so the layout does not move.</summary>
        public static string Typed(string line, float t, float duration)
        {
            if (duration <= 0f || t > duration) return line;
            int k = Math.Clamp((int)Math.Floor(t / duration * line.Length), 0, line.Length);
            return line.Substring(0, k) + TransparentOpen + line.Substring(k) + TransparentClose;
        }

        private IEnumerator TypeLine(Text label, string line, float duration)
        {
            label.text = "";
            float t = 0f;
            int shown = -1;
            while (duration > 0f && t <= duration)
            {
                int k = Math.Clamp((int)Math.Floor(t / duration * line.Length), 0, line.Length);
                // The text is rebuilt only when another character appears.
                if (k != shown)
                {
                    label.text = Typed(line, t, duration);
                    shown = k;
                }
                t += Time.unscaledDeltaTime;
                yield return null;
            }
            label.text = line;
            IsLineTyped = true;
            typing = null;
        }

        private static IEnumerator Fade(CanvasGroup group, float start, float end, float duration, float delay)
        {
            group.alpha = start;
            if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
            float t = 0f;
            while (t <= duration)
            {
                group.alpha = Mathf.Lerp(start, end, t / duration);
                t += Time.unscaledDeltaTime;
                yield return null;
            }
            group.alpha = end;
        }

        private void StopLineRoutines()
        {
            StopRoutine(typing);
            StopRoutine(fadeOut);
            StopRoutine(fadeIn);
            typing = fadeOut = fadeIn = null;
        }

        private static int Mod2(int index) => ((index % 2) + 2) % 2;
    }
}

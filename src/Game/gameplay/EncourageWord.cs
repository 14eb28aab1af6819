/*
 * Counts right answers in a row and turns the count into a praise word. AnswerRight raises the
 * shared count and asks the game window to show the matching grade, while AnswerWrong clears it.
 * Show displays the sprite, plays the sounds and starts the hiding timer.
 */
using System;
using Engine;
using Engine.UI;
using Framework;
using Framework.Audio;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>The praise word for a streak, with its two sounds; it hides itself after two seconds.</summary>
    public class EncourageWord : MonoBehaviour
    {
        private static readonly RuntimeLocal<int> s_RightCountPerRun = new RuntimeLocal<int>();

        public static int rightCount
        {
            get => s_RightCountPerRun.Value;
            set => s_RightCountPerRun.Value = value;
        }

        public Sprite?[] encourageSprites = Array.Empty<Sprite?>();
        public Image? image;

        /// <summary>
        /// Both sound tables follow the order of EncourageType; a new grade needs an entry in each,
        /// or PlaySounds indexes past the end.
        /// </summary>
        private static readonly EffectSoundEnum[] ComboSounds =
        {
            EffectSoundEnum.combo_good, EffectSoundEnum.combo_great, EffectSoundEnum.combo_excellent,
            EffectSoundEnum.combo_amazing, EffectSoundEnum.combo_outstanding, EffectSoundEnum.combo_unbelievable,
        };

        private static readonly EffectSoundEnum[] WordSounds =
        {
            EffectSoundEnum.sfx_good, EffectSoundEnum.sfx_great, EffectSoundEnum.sfx_excellent,
            EffectSoundEnum.sfx_amazing, EffectSoundEnum.sfx_outstanding, EffectSoundEnum.sfx_unbelievable,
        };

        public static void AnswerRight()
        {
            rightCount += 1;
            // A count of 1 gives Good (0) and 5 gives Outstanding (4); from 6 on it stays at
            // Unbelievable, which keeps the cast within the enum.
            EncourageType type = rightCount >= 6 ? EncourageType.Unbelievable : (EncourageType)(rightCount - 1);
            UIGameWindowMgr.Instance?.ShowEncorageWord(type);
        }

        public static void AnswerWrong() => rightCount = 0;

        public void Show(EncourageType type)
        {
            gameObject.SetActive(true);
            int i = (int)type;
            // With no sprite for this grade the image keeps its previous one, and the sounds still
            // play.
            if (image != null && i < encourageSprites.Length)
            {
                image.sprite = encourageSprites[i];
                image.SetNativeSize();
            }
            PlaySounds(type);
            TimerMgr.Instance.AddTimer(2f, () => gameObject.SetActive(false), 1);
        }

        /// <summary>The two sounds of a praise word: its combo chime and the spoken word.</summary>
        public static void PlaySounds(EncourageType type)
        {
            int i = (int)type;
            SoundMgr.Instance?.PlayEffectMusic(ComboSounds[i]);
            SoundMgr.Instance?.PlayEffectMusic(WordSounds[i]);
        }
    }
}

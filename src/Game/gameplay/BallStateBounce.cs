/*
 * Handles the ball's physics callbacks while it is in play, choosing the outcome by the tag of the
 * object it meets. OnEnter prepares the ball and clears the streak; solid contacts then go to
 * HitRingPart or HitBestWay, or are resolved in place for the finish and barriers. Both ring
 * helpers use the ring's touched flag so that one ring scores once, and both report a pass to the
 * score, camera and next barrier. The streak in bestWayCount links them: one raises it, the other
 * clears it. A barrier hands control to the death state.
 */
using Engine;
using Framework.AIModels;
using Framework;
using Framework.Audio;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// The ball in play. Solid contacts decide bounces, passes, best-way combos, the finish and death;
    /// trigger contacts take power, open switches and report stop walls.
    /// </summary>
    public class BallStateBounce : StateBaseGeneric<Ball>
    {
        public AnimationClip? clip;
        public float timeInSpace;
        /// <summary>Consecutive best-way passes.</summary>
        public int bestWayCount;
        public bool smash;
        public bool single;
        public bool go = true;

        public BallStateBounce(Ball owner) : base(owner) { }

        public override void OnEnter()
        {
            Debug.Log("===   + OnEnter");
            owner.Color = Color.white;
            owner.SetGravity(true);
            timeInSpace = 0f;
            bestWayCount = 0;
        }

        public override void OnContactEnter(Collision collision)
        {
            GameObject other = collision.gameObject;
            // A collision may carry no contact points, so the ball's own position then serves as
            // the origin of the ring's breakup.
            Vector3 point = collision.contactCount > 0 ? collision.GetContact(0).point : owner.transform.position;

            if (other.CompareTag("RingPart"))
            {
                HitRingPart(other, point);
            }
            else if (other.CompareTag("BestWay"))
            {
                HitBestWay(other, point);
            }
            else if (other.CompareTag("FinishRing"))
            {
                Vibration.VibrateHeavy();
                // The ball leaves play first, so it can't bounce or die during the wait for the
                // win.
                owner.DespawnSelf();
                FinishRing? finish = other.GetComponentInParent<FinishRing>();
                finish?.Breakup(point);
                GameManager? manager = GameManager.Instance;
                // Scheduled on the manager, not the ball just despawned; GameManager.GameBack
                // cancels it through CancelInvoke if the player leaves within the two seconds.
                if (manager != null) manager.Invoke(nameof(GameManager.GameWin), 2f);
                GameCamera.Instnce?.Shake(0.5f);
                // The two seconds before the win dialog celebrate: praise, confetti, the score counted up.
                UIManager.Instance?.HUDPanel?.PlayLevelClear();
            }
            else if (other.CompareTag("Barrier"))
            {
                PlayTally.KilledBy(other);
                // Entering the death state despawns the ball and, when allowed, schedules the
                // loss.
                owner.cachedFSM?.SetState(Ball.DeathState);
                Vibration.VibrateMedium();
            }
        }

        public override void OnContactExit(Collision collision)
        {
            if (collision.gameObject.CompareTag("Stop")) PlayerInput.Instance?.EnableUpdateRotation();
        }

        public override void OnOverlapEnter(Collider other)
        {
            if (other.CompareTag("Power"))
            {
                SoundMgr.Instance?.PlayEffectMusic(EffectSoundEnum.power);
                // Deactivating the pickup stops it from being collected again by a later overlap.
                other.gameObject.SetActive(false);
                GameDataManager.Instance.AddGainTypeCount(GainType.Power, 1);
                PlayTally.PowerPickedUp();
            }
            else if (other.CompareTag("Stop"))
            {
                PlayerInput.Instance?.touchWall();
                Transform? root = PlayerInput.Instance != null ? PlayerInput.Instance.transform : null;
                if (root != null) Debug.Log($"touch wall at {root.localEulerAngles} time {Time.time}");
                else Debug.Log($"touch wall at - time {Time.time}");
            }
            else if (other.CompareTag("Switch"))
            {
                RingPart? part = other.GetComponentInParent<RingPart>();
                Ring? ring = part != null ? part.OwnerRing : null;
                // A ring whose switch is already gone is left alone, so its way is not shown
                // twice.
                if (part == null || ring == null || !ring.isHaveSwitch()) return;
                ring.showWay();
                ring.CloseSwitchAfter(Ring.SwitchClosingDelay);
                part.SwitchDismiss();
            }
        }

        public override void OnOverlapExit(Collider other)
        {
            if (other.CompareTag("Stop")) PlayerInput.Instance?.leaveWall();
        }

        /// <summary>
        /// Either bounces the ball or breaks the ring. A bounce returns early and leaves the ring
        /// untouched and the streak as it was.
        /// </summary>
        private void HitRingPart(GameObject other, Vector3 point)
        {
            RingPart? part = other.GetComponentInParent<RingPart>();
            Ring? ring = part != null ? part.OwnerRing : null;
            // Several parts of one ring can be hit in turn; once touched is set, the later hits do
            // nothing.
            if (part == null || ring == null || ring.touched) return;

            // A part of type 1 lets the ball through only while its ring has no switch; a cash
            // ring lets it through on any part.
            bool pass = (part.PartType == 1 && !ring.isHaveSwitch()) || ring.isCashRing();
            if (!pass)
            {
                SoundMgr.Instance?.PlayEffectMusic(EffectSoundEnum.plat);
                owner.Squash();
                owner.SetVerticalSpeed(true);
                return;
            }

            ring.Breakup(point);
            // Passing by an ordinary part ends the best-way streak.
            bestWayCount = 0;
            ring.touched = true;
            owner.RingCount += 1;

            GameDataManager data = GameDataManager.Instance;
            // LevelIndex counts from zero, so the first level gives 1 point a ring and index 3
            // gives 4.
            int points = data.LevelIndex + 1;
            data.AddGainTypeCount(GainType.Score, points);
            UIManager.Instance?.HUDPanel?.updateAddedScore(points, false);

            GameManager.Instance?.ShowNextRingBarrier();
            GameCamera.Instnce?.changeLocation(owner.transform.position);

            if (ring.isCashRing())
            {
                SoundMgr.Instance?.PlayEffectMusic(EffectSoundEnum.moneyIn);
                AnalysisMgr.LogLuckBalance(GiftPrizeManager.Instance.tempCanGainCash);
            }

            Vibration.VibrateMedium();
            PlayerInput.Instance?.EnableUpdateRotation();
            owner.SetVerticalSpeed(false);
        }

        /// <summary>
        /// Always a pass, with no bounce branch. The ring is looked up directly because no part
        /// type or switch matters here.
        /// </summary>
        private void HitBestWay(GameObject other, Vector3 point)
        {
            Ring? ring = other.GetComponentInParent<Ring>();
            if (ring == null || ring.touched) return;

            ring.Breakup(point);
            owner.RingCount += 1;
            ring.touched = true;
            GameManager.Instance?.ShowNextRingBarrier();
            GameCamera.Instnce?.changeLocation(owner.transform.position);

            // Raised before the points are worked out, so the first pass of a streak already earns
            // its bonus.
            bestWayCount += 1;
            GameDataManager data = GameDataManager.Instance;
            // At LevelIndex 3 the first best-way pass gives 2 * 3 + 1 + 1 = 8 points and the
            // second 9, against 4 for an ordinary pass.
            int points = 2 * data.LevelIndex + 1 + bestWayCount;
            data.AddGainTypeCount(GainType.Score, points);
            UIManager.Instance?.HUDPanel?.updateAddedScore(points, true);

            Vibration.VibrateMedium();
            PlayerInput.Instance?.EnableUpdateRotation();
            owner.Squash();
            owner.SetVerticalSpeed(false);
        }
    }
}
